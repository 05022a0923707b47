using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Theme;

/// <summary>A row of stars, the first <see cref="Value"/> of them in the colour of worth.</summary>
public sealed class StarRating : Component
{
    private readonly List<Sprite> stars = [];
    private int value;

    public IReadOnlyList<Sprite> Stars => stars;

    public int Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0, stars.Count);
            for (var i = 0; i < stars.Count; i++) stars[i].Color = i < this.value ? Palette.Worth : Palette.Line;
        }
    }

    internal void Add(Sprite star) => stars.Add(star);
}
