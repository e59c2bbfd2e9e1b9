/*
 * Checks how the HUD is put together before any stage is opened: references set, overlays hidden,
 * cut group parked and the tint drawn at the right depth. The tests read the state HudScene leaves
 * after building and run no frames of their own.
 */
using System.Reflection;
using Engine;

namespace FairSlice.Tests.Ui;

public sealed class HudWiringTests : IDisposable
{
    readonly HudScene s = new();

    public void Dispose() => s.Dispose();

    // Brought by the maps, the timed reward and the shop; the HUD alone has none.
    static readonly HashSet<string> LaterFields = ["starText", "rewardBox", "title_marketbutton"];

    [Fact]
    public void Every_element_of_the_hub_is_wired()
    {
        // Reflection also covers public fields added later: a new reference field must be wired or
        // listed in LaterFields. Value types are skipped because they can't be null.
        var unwired = typeof(UIControl).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType && !LaterFields.Contains(f.Name) && f.GetValue(s.ui) == null)
            .Select(f => f.Name);

        Assert.Empty(unwired);
    }

    [Fact]
    public void Overlays_start_hidden_and_the_cut_group_parked()
    {
        Assert.All(new[] { s.ui.tutorial, s.ui.tutorial2, s.ui.tutorial3, s.ui.tutorial4, s.ui.tutorial5, s.ui.hintsGuide },
            o => Assert.False(o.ActiveInHierarchy));
        Assert.Equal(UIControl.CutGroupParkedY, s.ui.cutFrame.Transform.Position.Y, 4);
    }

    [Fact]
    public void Tint_lies_between_the_backdrop_and_the_cheese()
    {
        var tint = s.ui.colorBlock;
        var backdrop = s.game.srp;

        Assert.Equal((backdrop.SortingLayer, FigureFactory.FillSortingLayer), (tint.SortingLayer, tint.SortingLayer));
        // InRange includes its ends, so the +1 and -1 demand an order strictly between the two.
        Assert.InRange(tint.SortingOrder, backdrop.SortingOrder + 1, FigureFactory.FillSortingOrder - 1);
    }
}
