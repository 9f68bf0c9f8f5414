/*
 * Builds each window's content by name, shows it in a real window and works out where the card and
 * its ribbon stand on the screen. Contents supplies the names and Builder maps each to its
 * template. The positions are computed from the RectTransforms after Show, with y growing
 * downwards.
 */
#nullable disable
using Warhold.Config;
using Warhold.Platform;
using Warhold.Shell;
using Warhold.Tests.Shell;

namespace Warhold.Tests.ConfigWindows;

/// <summary>Every window of the game, its title ribbon included, fits between the top bar and the bottom bar.</summary>
public class WindowFitTests : IDisposable
{
    private readonly ShellHost shell = new();

    public void Dispose() => shell.Dispose();

    public static TheoryData<string> Contents => new() { "attack", "earn item", "governors", "money", "prestige", "settings", "upgrade", "welcome back", "leave game", "debug panel", "debug savegames", "backups", "import", "confirm load" };

    /// <summary>
    /// The last arm takes "leave game" and any name not listed, so a new name in Contents needs its
    /// own arm here, or the leave window is measured in its place.
    /// </summary>
    private static Func<SceneObject, Component> Builder(string name) => name switch
    {
        "attack" => AttackContentTemplate.Build,
        "earn item" => EarnItemContentTemplate.Build,
        "governors" => GovernorContentTemplate.Build,
        "money" => MoneyContentTemplate.Build,
        "prestige" => PrestigeContentTemplate.Build,
        "settings" => SettingsContentTemplate.Build,
        "upgrade" => UpgradeContentTemplate.Build,
        "welcome back" => WelcomeBackContentTemplate.Build,
        "debug panel" => DebugPanelTemplate.Build,
        "debug savegames" => DebugSavegamesTemplate.Build,
        "backups" => SaveListTemplates.BuildBackups,
        "import" => SaveListTemplates.BuildImport,
        "confirm load" => SaveListTemplates.BuildConfirm,
        _ => LeaveGameContentTemplate.Build,
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void TheCardAndItsRibbonStayBetweenTheBars(string name)
    {
        var window = shell.scene.Instantiate(WindowTemplate.Build, null, "Window");
        var content = shell.scene.Instantiate(Builder(name), null, "Content");
        window.Show("Title", content.GameObject);

        var card = window.GameObject.Find("Card").GetComponent<RectTransform>();
        var ribbon = window.GameObject.Find("Card/Ribbon").GetComponent<RectTransform>();
        // The card is centred on the screen; the ribbon hangs from its top edge.
        var cardTop = Screen.HEIGHT / 2 + card.AnchoredPosition.Y - card.SizeDelta.Y / 2;
        // On a screen 960 high, a card 600 high with no offset runs from 180 to 780.
        var cardBottom = cardTop + card.SizeDelta.Y;
        // The pivot says which part of the ribbon's height lies above its anchor: with a pivot of
        // 0.5 and no offset, a ribbon 60 high starts 30 above the card's top.
        var ribbonTop = cardTop + ribbon.AnchoredPosition.Y - ribbon.SizeDelta.Y * ribbon.Pivot.Y;
        Assert.True(ribbonTop >= TopBarTemplate.HEIGHT, $"the ribbon's top at {ribbonTop} lies over the top bar");
        Assert.True(cardBottom <= Screen.HEIGHT - BottomBarTemplate.HEIGHT, $"the card's bottom at {cardBottom} lies over the bottom bar");
    }
}
