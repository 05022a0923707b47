using System.Numerics;
using Vorn.Engine;

namespace Vorn.Client.Income;

/// <summary>
/// Keeps the icons floating over the gym apart: where two items stand close, or an item's name tag shows, an icon
/// that would lie over another or over the tag rises until it is clear, so each can be seen and tapped. The icons
/// nearest the camera keep their places; the ones behind them give way. In a crowded room an icon that finds no room
/// near its item waits out of sight until the icons round it are collected; prestige gives way to cash and trainings.
/// </summary>
public static class IconSpacing
{
    /// <summary>The room an icon needs: its badge, the height it bobs through and a little air.</summary>
    public static readonly Vector2 IconSize = new(92, 104);

    const float Air = 6;

    /// <summary>Where a collected icon's amount stands over its point, and the room it takes.</summary>
    const float AmountRise = 96;
    static readonly Vector2 AmountSize = new(220, 48);

    /// <summary>How far above its item an icon may rise to find room.</summary>
    public const float MaxRise = 160;

    /// <summary>The badge bobs up from its point by twice this.</summary>
    const float Bob = 7;

    [ThreadStatic] static List<CollectIconBase>? icons;
    [ThreadStatic] static World? hooked;
    [ThreadStatic] static IDisposable? hook;

    /// <summary>The cards over the room that the icons keep clear of: an item's name tag, the cards of trainings.</summary>
    [ThreadStatic] static List<Func<(Vector3 Centre, Vector2 Size)?>>? tags;

    /// <summary>Keeps the icons clear of a card for as long as it gives an area; none while the card is hidden.</summary>
    public static void KeepClearOf(Func<(Vector3 Centre, Vector2 Size)?> card)
    {
        tags ??= [];
        if (!tags.Contains(card))
            tags.Add(card);
    }

    public static void StopKeepingClearOf(Func<(Vector3 Centre, Vector2 Size)?> card) => tags?.Remove(card);

    public static void Join(CollectIconBase icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        icons ??= [];
        if (!icons.Contains(icon))
            icons.Add(icon);
        if (hooked == icon.World)
            return;
        hook?.Dispose();
        hooked = icon.World;
        hook = icon.World.Hook(FramePhase.BeforeDraw, Spread);
    }

    public static void Leave(CollectIconBase icon) => icons?.Remove(icon);

    /// <summary>How often the screen's interface is looked at again for what it covers, in seconds.</summary>
    const float InterfaceEvery = 0.25f;

    [ThreadStatic] static List<Box>? screenParts;
    [ThreadStatic] static float sinceInterface;

    // Kept from frame to frame: spreading the icons runs every frame and makes nothing.
    [ThreadStatic] static List<(CollectIconBase Item, Vector2 At)>? wantedNow;
    [ThreadStatic] static List<(CollectIconBase Item, Vector2 At)>? placedNow;
    [ThreadStatic] static List<(CollectIconBase Item, Vector2 At)>? laterNow;
    [ThreadStatic] static HashSet<CollectIconBase>? shownNow;
    [ThreadStatic] static List<Box>? takenNow;

    static void Spread()
    {
        if (icons is not { Count: > 0 } all)
            return;
        all.RemoveAll(static icon => icon.IsDestroyed);
        var wanted = wantedNow ??= [];
        wanted.Clear();
        foreach (var icon in all)
            if (icon.Standing && icon.SceneObject.ActiveInHierarchy)
                wanted.Add((icon, new Vector2(icon.FollowedPosition.X, icon.FollowedPosition.Y)));
        if (wanted.Count == 0)
            return;
        var taken = takenNow ??= [];
        taken.Clear();
        foreach (var card in tags ?? [])
            if (card() is { } tag)
                taken.Add(Box.Around(new Vector2(tag.Centre.X, tag.Centre.Y), tag.Size));
        var covering = ScreenParts(wanted[0].Item);
        var placed = placedNow ??= [];
        placed.Clear();
        var later = laterNow ??= [];
        later.Clear();
        for (var i = wanted.Count - 1; i >= 0; i--)
        {
            if (wanted[i].Item is not CollectIconPrestige)
                continue;
            later.Add(wanted[i]);
            wanted.RemoveAt(i);
        }
        ArrangeInto(wanted, taken, placed);
        ArrangeInto(later, taken, placed);
        wanted.AddRange(later);
        var shown = shownNow ??= [];
        shown.Clear();
        foreach (var (icon, _) in placed)
            shown.Add(icon);
        foreach (var (icon, _) in wanted)
            if (!shown.Contains(icon))
                icon.Tuck();
        foreach (var (icon, at) in placed)
        {
            icon.SceneObject.LocalPosition = new Vector3(at, icon.FollowedPosition.Z);
            var box = Box.Around(at + new Vector2(0, Bob), IconSize);
            // A collected icon's amount rises over it: where the screen's interface hides that, the icon goes too.
            var amount = icon.AmountShown ? Box.Around(at + new Vector2(0, AmountRise), AmountSize) : (Box?)null;
            foreach (var part in covering)
            {
                if (!part.Overlaps(box) && (amount is not { } rising || !part.Overlaps(rising)))
                    continue;
                icon.Tuck();
                break;
            }
        }
    }

    /// <summary>The texts, buttons and cards of the screens over the room, in the icons' space, looked at a few times a second.</summary>
    static List<Box> ScreenParts(CollectIconBase any)
    {
        sinceInterface += any.World.Time.DeltaTime;
        if (screenParts is not null && sinceInterface < InterfaceEvery)
            return screenParts;
        sinceInterface = 0;
        (screenParts ??= []).Clear();
        if (Vorn.Ui.Widgets.UiRoot.Find(any.SceneObject) is not { WorldSpace: false } root)
            return screenParts;
        var size = root.ScreenSize;
        foreach (var (area, _) in Screens.FreeSpot.Obstacles(root, any.SceneObject, highlights: false, cards: true))
            screenParts.Add(new Box(area.Left - size.X / 2, size.Y / 2 - area.Bottom, area.Right - size.X / 2, size.Y / 2 - area.Top));
        return screenParts;
    }

    /// <summary>
    /// Places each thing at its own point or, where that is taken, straight above it at the first height that is free,
    /// the lowest first; a thing that finds no free height within <see cref="MaxRise"/> is left out. Points are centres
    /// in units with y up.
    /// </summary>
    public static List<(T Item, Vector2 At)> Arrange<T>(List<(T Item, Vector2 At)> wanted, List<Box> taken)
    {
        ArgumentNullException.ThrowIfNull(wanted);
        ArgumentNullException.ThrowIfNull(taken);
        var result = new List<(T Item, Vector2 At)>(wanted.Count);
        ArrangeInto([.. wanted], taken, result);
        return result;
    }

    /// <summary>As <see cref="Arrange"/>, adding to <paramref name="result"/>; sorts <paramref name="wanted"/> in place.</summary>
    static void ArrangeInto<T>(List<(T Item, Vector2 At)> wanted, List<Box> taken, List<(T Item, Vector2 At)> result)
    {
        // Lowest first, then left to right, so the order is the same from one frame to the next; sorting by insertion
        // keeps equal places in the order they came.
        for (var i = 1; i < wanted.Count; i++)
        {
            var next = wanted[i];
            var j = i - 1;
            for (; j >= 0 && Later(wanted[j].At, next.At); j--)
                wanted[j + 1] = wanted[j];
            wanted[j + 1] = next;
        }
        foreach (var (item, at) in wanted)
        {
            var own = Box.Around(at + new Vector2(0, Bob), IconSize);
            var box = own;
            for (var tries = 0; tries <= taken.Count; tries++)
            {
                var top = float.NegativeInfinity;
                foreach (var other in taken)
                    if (other.Overlaps(box))
                        top = MathF.Max(top, other.Top);
                if (float.IsNegativeInfinity(top))
                    break;
                box = box.Raised(top + Air - box.Bottom);
            }
            // Far above its item an icon would seem to belong to another; with no room near, it waits for some.
            if (box.Bottom - own.Bottom > MaxRise)
                continue;
            taken.Add(box);
            result.Add((item, box == own ? at : new Vector2(at.X, box.Centre.Y - Bob)));
        }
    }

    static bool Later(Vector2 a, Vector2 b) => a.Y > b.Y || (a.Y == b.Y && a.X > b.X);

    /// <summary>A rectangle with y up.</summary>
    public readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        public static Box Around(Vector2 centre, Vector2 size) =>
            new(centre.X - size.X / 2, centre.Y - size.Y / 2, centre.X + size.X / 2, centre.Y + size.Y / 2);

        public Vector2 Centre => new((Left + Right) / 2, (Bottom + Top) / 2);

        public bool Overlaps(Box other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;

        public Box Raised(float by) => new(Left, Bottom + by, Right, Top + by);
    }
}
