using Warhold.Platform;

namespace Warhold.Persistence;

/// <summary>
/// The backups folder: after a save, a copy of the saved text when one is due, then the ones the schedule no
/// longer wants removed; and the game kept before a restore or an import. Touches only the folder, never the
/// scene, so it runs wherever the save's write runs; one lock keeps a listing and a write from crossing.
/// </summary>
public sealed class RollingBackups
{
    /// <summary>At most this many backups: the rotating ones and the one kept before the last restore or import.</summary>
    public const int MAX_FILES = BackupSchedule.MAX_ROTATING + 1;

    private static readonly object GATE = new();

    private readonly ISaveFolders folders;

    public RollingBackups(ISaveFolders folders) => this.folders = folders;

    /// <summary>The backups of the host's save folders.</summary>
    public static RollingBackups OfServices => new(Platform.Services.SaveFolders);

    /// <summary>Every backup, newest first (a kept one before a rotating one of the same second).</summary>
    public List<BackupFile> List()
    {
        lock (GATE)
        {
            return Read().OrderByDescending(b => b.Time).ThenByDescending(b => b.Kept).ToList();
        }
    }

    public string? ReadText(BackupFile backup) => folders.Read(SaveFolder.Backups, backup.Name);

    /// <summary>
    /// After the save of <paramref name="text"/> at <paramref name="now"/>: writes it as a backup when one is
    /// due, then prunes. True when it wrote one.
    /// </summary>
    public bool AfterSave(string text, long now)
    {
        lock (GATE)
        {
            var rotating = Read().Where(b => !b.Kept).ToList();
            var wrote = false;
            if (BackupSchedule.IsDue(rotating.Select(b => b.Time), now))
            {
                var backup = BackupFile.For(now, kept: false);
                wrote = folders.Write(SaveFolder.Backups, backup.Name, text);
                if (wrote) rotating.Add(backup);
                else Platform.Services.Log.Warning("Could not write the backup " + backup.Name);
            }
            var keep = BackupSchedule.Keep(rotating.Select(b => b.Time));
            foreach (var b in rotating)
                if (!keep.Contains(b.Time)) folders.Delete(SaveFolder.Backups, b.Name);
            return wrote;
        }
    }

    /// <summary>
    /// Keeps <paramref name="text"/>, the game about to be replaced, as the kept backup, and removes the one kept
    /// before. Returns the backup, or null when it could not be written (then nothing was removed).
    /// </summary>
    public BackupFile? KeepBeforeLoad(string text, long now)
    {
        lock (GATE)
        {
            var backup = BackupFile.For(now, kept: true);
            if (!folders.Write(SaveFolder.Backups, backup.Name, text))
            {
                Platform.Services.Log.Warning("Could not write the backup " + backup.Name);
                return null;
            }
            foreach (var b in Read())
                if (b.Kept && b.Name != backup.Name) folders.Delete(SaveFolder.Backups, b.Name);
            return backup;
        }
    }

    private IEnumerable<BackupFile> Read()
    {
        foreach (var name in folders.List(SaveFolder.Backups))
            if (BackupFile.TryParse(name, out var b)) yield return b;
    }
}
