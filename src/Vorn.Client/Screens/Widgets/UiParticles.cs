/*
 * Simulates short-lived dots as child sprites of its own object. Burst and the steady stream in
 * OnFrame both go through Spawn, which reuses a hidden dot or makes a new one up to MaxDots.
 * OnFrame then ages, moves, shrinks and fades the visible dots and hides those whose life is over,
 * which frees them for the next Spawn. Dots are never removed from the list, so it grows to the
 * largest number shown at once.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets;

/// <summary>
/// Soft dots that burst or stream out of a point of the interface and fade: the sparks, smoke and splashes of
/// interface effects, drawn with the widgets around them.
/// </summary>
public sealed class UiParticles : Component
{
    sealed class Dot
    {
        public required Sprite Sprite;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
    }

    readonly List<Dot> dots = [];
    /// <summary>
    /// The fixed seed gives every instance the same sequence of random numbers.
    /// </summary>
    readonly Random random = new(7);
    /// <summary>
    /// Fraction of a dot carried between frames: at Rate 30 and 60 frames a second each frame adds
    /// 0.5, so a dot comes every second frame.
    /// </summary>
    float owed;

    public UiColor Color { get; set; } = UiColor.White;
    public float Rate { get; set; }
    public bool Emitting { get; set; }
    public float Speed { get; set; } = 260;
    public float Lifetime { get; set; } = 0.7f;
    public float StartSize { get; set; } = 18;
    public float Spread { get; set; } = 30;

    /// <summary>A wide or tall area to start in instead of the square of <see cref="Spread"/>.</summary>
    public Vector2? Area { get; set; }
    public float Gravity { get; set; }
    public int Depth { get; set; } = 30;
    public int MaxDots { get; set; } = 120;

    public void Burst(int count)
    {
        for (var i = 0; i < count; i++)
            Spawn();
    }

    void Spawn()
    {
        // A hidden sprite marks a free dot. When none is free and the list is full, the request is
        // dropped without a sign.
        var dot = dots.Find(d => !d.Sprite.SceneObject.ActiveSelf);
        if (dot is null)
        {
            if (dots.Count >= MaxDots)
                return;
            var holder = new SceneObject("Dot", SceneObject) { Layer = SceneObject.Layer };
            var sprite = holder.AddComponent<Sprite>();
            sprite.SpriteName = "Ui/Circle";
            dot = new Dot { Sprite = sprite };
            dots.Add(dot);
        }
        var angle = (float)(random.NextDouble() * Math.PI * 2);
        // Between 40% and 100% of Speed, so 104 to 260 by default; life varies from 0.7 to 1.3
        // times Lifetime and size from 0.6 to 1.4 times StartSize.
        var speed = Speed * (0.4f + (float)random.NextDouble() * 0.6f);
        dot.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        dot.Age = 0;
        dot.Life = Lifetime * (0.7f + (float)random.NextDouble() * 0.6f);
        dot.Size = StartSize * (0.6f + (float)random.NextDouble() * 0.8f);
        // Centred on the object: a Spread of 30 gives offsets from −15 to 15 on both axes.
        var start = new Vector2((float)(random.NextDouble() - 0.5), (float)(random.NextDouble() - 0.5)) * (Area ?? new Vector2(Spread));
        dot.Sprite.SceneObject.LocalPosition = new Vector3(start, 0);
        dot.Sprite.Depth = Depth;
        dot.Sprite.Color = Color;
        dot.Sprite.SetSize((int)dot.Size, (int)dot.Size);
        dot.Sprite.SceneObject.SetActive(true);
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (Emitting && Rate > 0)
        {
            owed += Rate * dt;
            for (; owed >= 1; owed--)
                Spawn();
        }
        // Spawning is finished by now, as adding to the list during this loop would make it throw.
        foreach (var dot in dots)
        {
            if (!dot.Sprite.SceneObject.ActiveSelf)
                continue;
            dot.Age += dt;
            // Testing before the division below also covers a life of 0, which ends here.
            if (dot.Age >= dot.Life)
            {
                dot.Sprite.SceneObject.SetActive(false);
                continue;
            }
            dot.Velocity += new Vector2(0, -Gravity * dt);
            dot.Sprite.SceneObject.LocalPosition += new Vector3(dot.Velocity * dt, 0);
            var left = 1 - dot.Age / dot.Life;
            dot.Sprite.Alpha = Color.A * left;
            // Shrinks from full size to half over the dot's life, but not under 2.
            var size = (int)MathF.Max(2, dot.Size * (0.5f + left * 0.5f));
            dot.Sprite.SetSize(size, size);
        }
    }

    public static UiParticles Add(SceneObject parent, string name, UiColor color)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = new SceneObject(name, parent) { Layer = parent.Layer };
        var particles = holder.AddComponent<UiParticles>();
        particles.Color = color;
        return particles;
    }
}
