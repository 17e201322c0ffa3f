/*
 * Checks the static name table behind Layers.Define and its lookups through LayerMask. The table
 * outlives a single test, so each test registers the name it relies on, which works in whatever
 * order they run because repeating a registration is accepted.
 */
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Tests.Objects;

public class LayersTests
{
    [Fact]
    public void A_game_names_its_layers_once_and_may_repeat_the_same_registration()
    {
        Layers.Define(30, "Scenery");
        Layers.Define(30, "Scenery");

        Assert.Equal(30, LayerMask.NameToLayer("Scenery"));
        Assert.Equal("Scenery", LayerMask.LayerToName(30));
        Assert.Equal(1 << 30, LayerMask.GetMask("Scenery"));
    }

    [Theory]
    [InlineData(30, "Backdrop")] // renaming a named layer would silently change what masks mean
    [InlineData(31, "Scenery")] // one name, one layer
    public void A_clashing_registration_is_refused(int layer, string name)
    {
        Layers.Define(30, "Scenery");
        Assert.Throws<InvalidOperationException>(() => Layers.Define(layer, name));
    }

    /// <summary>
    /// "Scenery" may already belong to layer 30 from another test, so the range check has to answer
    /// before the name clash, or the exception type would differ.
    /// </summary>
    [Theory]
    [InlineData(Layers.UI)]
    [InlineData(-1)]
    [InlineData(Layers.Count)]
    public void The_engines_own_layers_and_numbers_outside_the_table_cannot_be_named(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Layers.Define(layer, "Scenery"));
}
