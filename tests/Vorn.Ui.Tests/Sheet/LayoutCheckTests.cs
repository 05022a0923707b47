using System.Numerics;
using Vorn.Ui.Automation;
using Vorn.Ui.Events;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Tests.Sheet;

public sealed class LayoutCheckTests
{
    private static Label Text(UiWorld ui, string text, Vector2 at, int width = 600)
    {
        var label = ui.Add<Label>("Label " + text);
        label.Text = text;
        label.MaxLines = 1;
        label.SetSize(width, 40);
        label.SceneObject.LocalPosition = new Vector3(at, 0);
        return label;
    }

    [Fact]
    public void A_clean_screen_passes_and_the_tree_lists_its_texts_and_buttons()
    {
        using var ui = new UiWorld();
        Text(ui, "Alone", new Vector2(0, 300));
        var button = ui.Add<Sprite>("Confirm");
        button.SetSize(200, 80);
        button.SceneObject.AddComponent<Button>();
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));
        Assert.Equal(2, UiInspector.Tree(ui.World).Count);
        Assert.Equal(new Vector2(960, 540), UiInspector.Locate(ui.World, "Confirm"));
        Assert.NotNull(UiInspector.Locate(ui.World, "alone"));
        Assert.Null(UiInspector.Locate(ui.World, "Missing"));
    }

    [Theory]
    [InlineData("En iyi dövüşçüler", true, "En iyi dövüşçüler")]
    [InlineData("DMİTRİ VOLKOV", false, "DMITRI VOLKOV")]
    [InlineData("DMİTRİ VOLKOV", false, "Dmitri Volkov")]
    public void A_text_in_the_capitals_of_the_games_language_is_found_by_its_text_in_any_case(string text, bool capitals, string target)
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
        try
        {
            using var ui = new UiWorld();
            var label = Text(ui, text, new Vector2(0, 300));
            label.Capitals = capitals;
            Text(ui, "Başka", new Vector2(0, -300));
            ui.Frames(2);
            Assert.Equal(UiInspector.Locate(ui.World, label.DisplayText!), UiInspector.Locate(ui.World, target));
            Assert.NotNull(UiInspector.Locate(ui.World, target));
            Assert.Null(UiInspector.Locate(ui.World, "En iyi menajerler"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Cut_off_text_overlapping_texts_and_a_button_off_screen_are_each_reported_but_not_a_catcher_over_the_whole_screen()
    {
        using var ui = new UiWorld();
        Text(ui, "An extremely long title that cannot possibly fit into so small a box", Vector2.Zero, width: 200);
        Text(ui, "First", new Vector2(0, 300));
        Text(ui, "Second", new Vector2(0, 310));
        var button = ui.Add<Sprite>("Escape");
        button.SetSize(200, 80);
        button.SceneObject.LocalPosition = new Vector3(950, 0, 0);
        button.SceneObject.AddComponent<Button>();
        var catcher = ui.Add<Sprite>("Catcher");
        catcher.SetSize(6000, 6000);
        catcher.SceneObject.AddComponent<Button>();
        ui.Frames(2);
        var problems = LayoutCheck.Problems(ui.World);
        Assert.Contains(problems, p => p.StartsWith("text is cut off", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("texts overlap: \"First\" and \"Second\"", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("button off screen: Escape", StringComparison.Ordinal));
        Assert.Equal(3, problems.Count);
    }

    [Fact]
    public void A_text_that_fits_its_own_box_but_runs_past_its_buttons_edge_is_reported()
    {
        using var ui = new UiWorld();
        var button = ui.Add<Sprite>("FightButton");
        button.SetSize(200, 80);
        button.SceneObject.AddComponent<Button>();
        var inside = Text(ui, "FIGHT", Vector2.Zero, width: 180);
        inside.SceneObject.SetParent(button.SceneObject, keepWorldPose: false);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));

        inside.Text = "A CAPTION FAR WIDER THAN ITS BUTTON";
        inside.SetSize(900, 40);
        ui.Frames(2);
        var problem = Assert.Single(LayoutCheck.Problems(ui.World));
        Assert.StartsWith("text runs past its button's edge: \"A CAPTION FAR WIDER THAN ITS BUTTON\"", problem, StringComparison.Ordinal);
    }
}
