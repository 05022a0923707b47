/*
 * Lays out two five-figure rewards under three cultures and checks that neither label is set
 * smaller than the theme's figure size. The culture is switched before the row is shown, because
 * digit grouping follows it.
 */
using System.Globalization;
using Vorn.Client.Quests;
using Vorn.Client.Tests.Screens;
using Vorn.Common.Types;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Quests;

[Collection(nameof(Foundation.ClientState))]
public sealed class RewardRowTests
{
    /// <summary>The largest rewards of the quests' tables keep the figure size in their chips, in either grouping.</summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("ru-RU")]
    [InlineData("de-DE")]
    public void A_five_figure_reward_keeps_its_figure_size(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        // CurrentCulture outlives the test on this thread, so the finally block puts the old one
        // back even when an assertion throws.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var game = new ScreenFixture();
            var node = RewardRow.Build();
            node.Build(game.Root.SceneObject, 1000, 56);
            node.Component.Show([new ItemIdCount(1000, 12000), new ItemIdCount(1001, 10000)]);

            // Labels of hidden objects are left out, so the count of 2 covers just the two rewards
            // shown.
            var figures = node.SceneObject.GetComponentsInChildren<Label>().Where(label => label.SceneObject.ActiveInHierarchy).ToList();
            Assert.Equal(2, figures.Count);
            foreach (var figure in figures)
                Assert.True(figure.Layout.Size >= TextStyle.Figure.Size, $"{figure.Text} at {figure.Layout.Size} of {TextStyle.Figure.Size}");
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
