/*
 * Checks how WorldStore keeps world records and how the configured worlds and their ids behave.
 * Each store test builds its own store, fills it through Apply, InsertWorld or the worlds list
 * itself, and reads it back through GetWorlds or GetWorld. Records carry just two fields:
 * worldGuid as the key, and guid as a mark that tells which record survived.
 */
#nullable disable
using Warhold.Config;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Records;

namespace Warhold.Tests.Persistence;

public class WorldStoreTests
{
    private static GS_Game Record(string world, string guid = null) => new() { worldGuid = world, guid = guid };

    [Fact]
    public void DuplicatesKeepTheFirstRecord()
    {
        var store = new WorldStore();
        // The second "a" is dropped, which leaves two worlds in arrival order.
        store.Apply([Record("a", "first"), Record("b"), Record("a", "second")]);
        Assert.Equal(new[] { "a", "b" }, store.GetWorlds().Select(w => w.worldGuid));
        Assert.Equal("first", store.GetWorld(new WorldRepr("a", false)).guid);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void ARecordWithoutWorldIdSurvivesOnlyAlone(string missing)
    {
        var store = new WorldStore();
        // A lone record without an id is kept, but only a WorldRepr built with true finds it.
        store.Apply([Record(missing, "lonely")]);
        Assert.Single(store.GetWorlds());
        var start = new WorldRepr("s", true);
        Assert.Equal("lonely", store.GetWorld(start).guid);
        Assert.Null(store.GetWorld(new WorldRepr("other", false)));

        // Next to a record with an id, the one without is dropped; the earlier "lonely" is gone
        // too.
        store.Apply([Record(missing), Record("s", "with id")]);
        Assert.Equal("with id", Assert.Single(store.GetWorlds()).guid);
    }

    [Fact]
    public void TheStartWorldPrefersWhicheverRecordComesFirst()
    {
        var store = new WorldStore();
        // Added directly, since Apply would drop the record without an id beside another.
        store.worlds.Add(Record("", "no id"));
        store.worlds.Add(Record("s", "own"));
        Assert.Equal("no id", store.GetWorld(new WorldRepr("s", true)).guid);
        Assert.Equal("own", store.GetWorld(new WorldRepr("s", false)).guid);
    }

    [Fact]
    public void InsertReplacesInPlaceOrAppends()
    {
        var store = new WorldStore();
        store.Apply([Record("a", "old"), Record("b")]);
        // InsertWorld returns false after replacing a record with the same id, true after
        // appending.
        Assert.False(store.InsertWorld(Record("a", "new")));
        Assert.True(store.InsertWorld(Record("c")));
        Assert.Equal(new[] { "new", null, null }, store.GetWorlds().Select(w => w.guid));
        Assert.Equal(new[] { "a", "b", "c" }, store.GetWorlds().Select(w => w.worldGuid));
    }

    [Fact]
    public void GetWorldsIsACopy()
    {
        var store = new WorldStore();
        store.InsertWorld(Record("a"));
        var copy = store.GetWorlds();
        // Overwriting a slot of the returned list must not reach the store's own.
        copy[0] = Record("z");
        Assert.Equal("a", store.GetWorlds()[0].worldGuid);
    }

    [Fact]
    public void ConfiguredWorldsHaveDistinctIdsAndOneStart()
    {
        Assert.True(Worlds.ALL.Length >= 3);
        Assert.Equal(Worlds.ALL.Length, Worlds.ALL.Select(w => w.id).Distinct().Count());
        Assert.Same(Worlds.Start, Assert.Single(Worlds.ALL, w => w.isStart));
        foreach (var w in Worlds.ALL)
        {
            Assert.True(Guid.TryParseExact(w.id, "D", out _));
            Assert.Same(w, Worlds.BINDER.getById(w.id));
        }
        Assert.Null(Worlds.BINDER.getById("not a world"));
        Assert.Null(Worlds.BINDER.getById(null));
    }

    [Fact]
    public void AssignNewIdGivesACanonicalUuid()
    {
        var w = new WorldRepr("fixed", false);
        w.AssignNewId();
        Assert.NotEqual("fixed", w.id);
        // 32 hex digits and 4 hyphens.
        Assert.Equal(36, w.id.Length);
        Assert.True(Guid.TryParseExact(w.id, "D", out _));
    }
}
