/*
 * Checks the store inventory's file against what is held in memory. Reset comes between writing
 * and reading, so that the answers after it have to come from the file, as on a new launch.
 * Damaged text is logged, kept aside and treated as owning nothing.
 */
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Kit.Economy;

[Collection("Engine")]
public sealed class StoreInventoryTests : KitTest
{
    [Fact]
    public void Owned_items_and_their_switches_last_through_a_new_launch()
    {
        StoreInventory.Add("crown");
        StoreInventory.Add("halo");
        Assert.True(StoreInventory.SetOn("halo", false));
        // Switching an item that was not added returns false and must not add it, as the Owns
        // check after the reset confirms.
        Assert.False(StoreInventory.SetOn("never-bought", true));
        StoreInventory.Add("crown");

        StoreInventory.Reset();
        Assert.True(StoreInventory.IsOn("crown"));
        Assert.True(StoreInventory.Owns("halo"));
        Assert.False(StoreInventory.IsOn("halo"));
        Assert.False(StoreInventory.Owns("never-bought"));
        Assert.False(File.Exists(StoreInventory.GetPath() + ".tmp"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"Items\": [{\"Identifier\": 3, \"On\": true}]}")]
    [InlineData("[]")]
    [InlineData("{\"Items\": [{\"Identifier\": \"\\ud800\", \"On\": true}]}")]
    public void A_damaged_file_is_logged_counts_as_empty_and_is_replaced_by_the_next_purchase(string text)
    {
        // The texts fail in different ways: no JSON, a number as identifier, an array at the root,
        // and an escaped lone surrogate, which is no valid text.
        File.WriteAllText(StoreInventory.GetPath(), text);
        Assert.False(StoreInventory.Owns("crown"));
        Assert.Contains(Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("inventory file"));
        Assert.Equal(text, File.ReadAllText(StoreInventory.GetPath() + ".damaged"));

        StoreInventory.Add("crown");
        StoreInventory.Reset();
        Assert.True(StoreInventory.IsOn("crown"));
    }
}
