using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Shop.Prices;

/// <summary>
/// Sparks that fly out from the object's centre and fade: bursts of a count, repeated over a few cycles a moment apart.
/// </summary>
public sealed class UiSparkBurst : Component
{
    readonly List<(Sprite Spark, Vector3 Velocity, float Age, float Life)> sparks = [];
    readonly Random random = new(11);

    public string sprite = "Ui/Circle";
    public float sparkSize = 14;

    /// <summary>The burst played in the first slot: its count, cycles and seconds between cycles.</summary>
    public (int Count, int Cycles, float Interval) burst = (15, 5, 0.01f);

    public int Flying => sparks.Count;

    /// <summary>Sets the first burst slot's count, cycles and interval, replacing what it held.</summary>
    public void SetBurst(int count, int cycles, float interval) => burst = (Math.Max(0, count), Math.Max(1, cycles), Math.Max(0, interval));

    /// <summary>Plays the burst slot once.</summary>
    public void Play() => StartRoutine(Cycles());

    IEnumerator<Wait> Cycles()
    {
        for (var cycle = 0; cycle < burst.Cycles; cycle++)
        {
            for (var n = 0; n < burst.Count; n++)
                Emit();
            if (burst.Interval > 0)
                yield return Wait.ForSeconds(burst.Interval);
        }
    }

    void Emit()
    {
        var spark = new SceneObject("Spark", SceneObject) { Layer = SceneObject.Layer }.AddComponent<Sprite>();
        spark.SpriteName = sprite;
        spark.Color = Palette.Worth;
        spark.SetSize((int)sparkSize, (int)sparkSize);
        spark.Depth = 60;
        var angle = random.NextSingle() * MathF.Tau;
        var speed = 300 + random.NextSingle() * 500;
        sparks.Add((spark, new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0), 0, 0.5f + random.NextSingle() * 0.4f));
        spark.SceneObject.LocalPosition = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        for (var i = sparks.Count - 1; i >= 0; i--)
        {
            var (spark, velocity, age, life) = sparks[i];
            age += Time.DeltaTime;
            if (age >= life || spark.IsDestroyed)
            {
                if (!spark.IsDestroyed)
                    spark.SceneObject.Destroy();
                sparks.RemoveAt(i);
                continue;
            }
            sparks[i] = (spark, velocity, age, life);
            var t = age / life;
            spark.SceneObject.LocalPosition = velocity * age * (1 - t / 2);
            spark.Alpha = 1 - t;
        }
    }
}
