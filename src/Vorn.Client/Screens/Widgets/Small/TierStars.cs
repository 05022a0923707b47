using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Lists;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Small;

/// <summary>
/// Up to five stars of a tier, in halves: items count tiers out of five, fighters and gyms out of 13. Made by
/// <c>ScreenElementsHelper.GetStarsObject(tier, anchor, isItem, 1, centered)</c>, later <c>Set(tier, isItem)</c>.
/// </summary>
public sealed class TierStars : Component
{
    public const string FullStar = "StarFull_Icon_Outline";
    public const string HalfStar = "StarHalf_Icon_Outline";

    public Sprite[] Stars = [];
    public int maxTier = 5;
    public int halfStarIndex;

    public void Init(int tier, bool isItem, float scale, bool centered)
    {
        // Depth keeps scale 1 so the stars can still map points into their own space.
        SceneObject.LocalScale = new Vector3(scale, scale, 1);
        if (centered && SceneObject.GetComponent<Grid>() is { } grid)
        {
            grid.Pivot = Pivot.Center;
            grid.Enabled = true;
            grid.Reposition();
        }
        Set(tier, isItem);
    }

    public void Set(int tier, bool isItem)
    {
        foreach (var star in Stars)
        {
            star.SpriteName = FullStar;
            star.SceneObject.SetActive(false);
        }
        if (!isItem)
            maxTier = 13;
        var maximum = isItem ? maxTier : 13;
        halfStarIndex = (int)(tier * 10f / maximum + 0.5f);
        var shown = Math.Min(Stars.Length, (halfStarIndex + 1) / 2);
        for (var i = 0; i < shown; i++)
            Stars[i].SceneObject.SetActive(true);
        if (halfStarIndex % 2 == 1 && shown > 0)
            Stars[shown - 1].SpriteName = HalfStar;
    }

    /// <summary>How many stars show, counting a half star as one.</summary>
    public int ShownStars => Stars.Count(s => s.SceneObject.ActiveSelf);
}
