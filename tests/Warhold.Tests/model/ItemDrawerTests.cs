/*
 * Tests the item drawer, which holds two numbers per kind of item: the amount held now and an
 * absolute amount that adds up the increases. Init must run before use, since it numbers the kinds
 * and links them to the drawer. GetState writes ids, amounts and absolute amounts as three
 * parallel lists, and ApplayState reads them back by id. The restore tests give it lists that are
 * reordered, short or empty.
 */
#nullable disable
using Warhold.Config;
using Warhold.Model;
using Warhold.Records;

namespace Warhold.Tests.Model;

public class ItemDrawerTests
{
    private readonly ItemDrawer drawer = ItemTable.Create();

    public ItemDrawerTests() => drawer.Init();

    /// <summary>
    /// Entries belong together by index, but the arrays may differ in length, which lets a test
    /// build a record with missing values.
    /// </summary>
    private static GS_ItemDrawer Record(string[] ids, int[] amounts, int[] absolutes)
    {
        var state = new GS_ItemDrawer();
        state.itemIds.AddRange(ids);
        state.itemAmounts.AddRange(amounts);
        state.itemAbsoluteAmounts.AddRange(absolutes);
        return state;
    }

    [Fact]
    public void InitNumbersTheKindsInOrderAndStartsEmpty()
    {
        Assert.Equal(new[] { drawer.diamond, drawer.healPotion, drawer.dragonFruit, drawer.dynamite }, drawer.items);
        for (var i = 0; i < drawer.items.Length; i++)
        {
            // The internal id is the position in items, so changing the order of the kinds changes
            // it.
            Assert.Equal(i, drawer.items[i].internalId);
            Assert.Same(drawer, drawer.items[i].drawer);
            Assert.Same(drawer.items[i], drawer.idToItem[drawer.items[i].id]);
            Assert.Equal(0, drawer.items[i].Amount);
            Assert.Equal(0, drawer.items[i].AbsoluteAmount);
        }
    }

    /// <summary>
    /// Only a rise adds to the absolute amount: 3 then 5 gives 3 + 2 = 5, while 5 then 4 leaves 5.
    /// A negative amount is stored as it is and counts for nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 5)] // +2 on top of the 3 gained first
    [InlineData(5, 4, 5)]
    [InlineData(5, 5, 5)]
    [InlineData(0, -2, 0)]
    public void AbsoluteAmountCountsOnlyIncreases(int first, int second, int absolute)
    {
        drawer.healPotion.Amount = first;
        drawer.healPotion.Amount = second;

        Assert.Equal(second, drawer.healPotion.Amount);
        Assert.Equal(second, (int)drawer.healPotion);
        Assert.Equal(absolute, drawer.healPotion.AbsoluteAmount);
        Assert.Equal(0, drawer.diamond.AbsoluteAmount);
    }

    [Fact]
    public void StateListsTheKindsInTableOrder()
    {
        drawer.diamond.Amount = 12;
        drawer.dynamite.Amount = 1;
        // The amount falls back to 0, but the one piece gained stays in the absolute amount, which
        // is 1 in the state below.
        drawer.dynamite.Amount = 0;

        var state = drawer.GetState();

        Assert.Equal(new[] { "diamond", "heal_potion", "dragon_fruit", "dynamite" }, state.itemIds);
        Assert.Equal(new[] { 12, 0, 0, 0 }, state.itemAmounts);
        Assert.Equal(new[] { 12, 0, 0, 1 }, state.itemAbsoluteAmounts);
    }

    [Fact]
    public void RestoreMatchesKindsByIdAndSkipsUnknownOnes()
    {
        // The ids come in another order than the table's, with one the table lacks. Matching by
        // position would give diamond the 2 meant for dynamite.
        drawer.ApplayState(Record(
            new[] { "dynamite", "relic", "diamond" },
            new[] { 2, 99, 12 },
            new[] { 3, 99, 40 }));

        Assert.Equal(12, drawer.diamond.Amount);
        // Taken from the record itself; counting the rise from 0 to 12 would give only 12.
        Assert.Equal(40, drawer.diamond.AbsoluteAmount);
        Assert.Equal(2, drawer.dynamite.Amount);
        Assert.Equal(3, drawer.dynamite.AbsoluteAmount);
        Assert.Equal(0, drawer.healPotion.Amount);
        Assert.Equal(0, drawer.dragonFruit.Amount);
    }

    /// <summary>
    /// A kind the record does not name is set to 0, while its absolute amount stays as it was
    /// before the restore.
    /// </summary>
    [Fact]
    public void AKindMissingFromTheRecordHoldsNothingButKeepsItsAbsoluteAmount()
    {
        drawer.healPotion.Amount = 4;

        drawer.ApplayState(Record(new[] { "diamond" }, new[] { 1 }, new[] { 1 }));

        Assert.Equal(0, drawer.healPotion.Amount);
        Assert.Equal(4, drawer.healPotion.AbsoluteAmount);
        Assert.Equal(1, drawer.diamond.Amount);
    }

    [Fact]
    public void ShortAmountListsRestoreWhatTheyHold()
    {
        // Heal potion gets an amount from the record but no absolute amount, so its earlier 6
        // remains. Dynamite has neither and holds 0.
        drawer.healPotion.Amount = 6;

        drawer.ApplayState(Record(
            new[] { "diamond", "heal_potion", "dynamite" },
            new[] { 12, 3 },
            new[] { 40 }));

        Assert.Equal(12, drawer.diamond.Amount);
        Assert.Equal(40, drawer.diamond.AbsoluteAmount);
        Assert.Equal(3, drawer.healPotion.Amount);
        Assert.Equal(6, drawer.healPotion.AbsoluteAmount);
        Assert.Equal(0, drawer.dynamite.Amount);
        Assert.Equal(0, drawer.dynamite.AbsoluteAmount);
    }

    [Fact]
    public void AnEmptyRecordClearsTheAmountsHeld()
    {
        drawer.diamond.Amount = 5;

        // An empty record still counts as a full restore: it clears what is held instead of
        // changing nothing.
        drawer.ApplayState(new GS_ItemDrawer());

        Assert.Equal(0, drawer.diamond.Amount);
        Assert.Equal(5, drawer.diamond.AbsoluteAmount);
    }

    [Fact]
    public void AmountsSurviveTheSavedText()
    {
        // Gaining 40 and dropping to 12 makes the two numbers differ, so a mix-up of the lists in
        // the saved text would show.
        drawer.diamond.Amount = 40;
        drawer.diamond.Amount = 12;
        drawer.healPotion.Amount = 1;
        var text = RecordSerializer.ToJson(drawer.GetState());

        // A second drawer starts at 0, so its numbers can only come from the text.
        var other = ItemTable.Create();
        other.Init();
        Assert.True(RecordSerializer.TryFromJson<GS_ItemDrawer>(text, out var state, out var error), error);
        other.ApplayState(state);

        Assert.Equal((12, 40), (other.diamond.Amount, other.diamond.AbsoluteAmount));
        Assert.Equal((1, 1), (other.healPotion.Amount, other.healPotion.AbsoluteAmount));
    }
}
