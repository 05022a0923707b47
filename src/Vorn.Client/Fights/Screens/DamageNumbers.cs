using System.Drawing;
using System.Numerics;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>
/// Pops the damage of every hit shown over the head of the fighter who took it, and keeps count of each corner's
/// run of combination blows.
/// </summary>
public sealed class DamageNumbersController : Component
{
    public List<DamageNumber>? damageNumbers;
    public Func<SceneObject, DamageNumber>? dmgNumberTemplate;
    public int redComboCount, blueComboCount;

    public void Init() => FightManager.Instance?.arenaCameraManager?.SubscribeToCameraChange(OnCameraChanged);

    public DamageNumber? DisplayDamage(SceneObject worldTarget, float damage, bool combo, bool redAttack)
    {
        ArgumentNullException.ThrowIfNull(worldTarget);
        if (dmgNumberTemplate is null)
            return null;
        var number = dmgNumberTemplate(SceneObject);
        (damageNumbers ??= []).Add(number);
        if (redAttack)
        {
            blueComboCount = 0;
            redComboCount = combo ? redComboCount + 1 : 0;
        }
        else
        {
            redComboCount = 0;
            blueComboCount = combo ? blueComboCount + 1 : 0;
        }
        number.DisplayDigits((int)damage, redAttack ? redComboCount : blueComboCount, worldTarget, DestroyMe);
        number.StepAside(damageNumbers);
        return number;
    }

    public void KillAllCurrent()
    {
        if (damageNumbers is null)
            return;
        foreach (var number in damageNumbers)
        {
            if (!number.IsDestroyed)
                number.SceneObject.Destroy();
        }
        damageNumbers.Clear();
    }

    public void DestroyMe(DamageNumber dmg)
    {
        ArgumentNullException.ThrowIfNull(dmg);
        damageNumbers?.Remove(dmg);
        if (!dmg.IsDestroyed)
            dmg.SceneObject.Destroy();
    }

    public void OnCameraChanged()
    {
        if (damageNumbers is null)
            return;
        foreach (var number in damageNumbers)
        {
            if (!number.IsDestroyed)
                number.UpdatePosition();
        }
    }

    protected override void OnDestroy()
    {
        if (FightManager.Instance?.arenaCameraManager is { } cameras)
            cameras.UnsubscribeToCameraChange(OnCameraChanged);
    }

    /// <summary>The digits' style: the theme's figures face, large and outlined so it reads over the lit ring.</summary>
    public static readonly TextStyle DigitStyle = TextStyle.Figure.WithAlign(TextAlign.Center) with { Size = 72 };
    public const float DigitWidth = 46, DigitHeight = 84;

    /// <summary>A damage number: three digit slots under one holder that pops in, drifts up and fades.</summary>
    public DamageNumber BuildNumber(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Stack().Named("DamageNumber");
        var number = root.SceneObject.AddComponent<DamageNumber>();
        for (var i = 0; i < 3; i++)
        {
            var slot = Text(DigitStyle, "0").Named("Digit" + i).Size(DigitWidth, DigitHeight);
            slot.Component.Outline = Palette.Background;
            slot.Component.OutlineWidth = 4;
            slot.Detached = true;
            root.With(slot);
            number.digits.Add(slot.Component);
        }
        for (var d = 0; d < 10; d++)
            number.textures.Add(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
        root.Build(parent, 3 * DigitWidth, DigitHeight);
        return number;
    }
}

/// <summary>One hit's damage in up to three digits, over the point of the fighter it hangs above.</summary>
public sealed class DamageNumber : Component
{
    /// <summary>Room kept between a number and the screen's edge, in interface units.</summary>
    public const float EdgeMargin = 24;
    const float Rise = 70, Pop = 1.2f;

    public List<Label> digits = [];
    /// <summary>The ten digits' faces, by digit.</summary>
    public List<string> textures = [];
    public float selfDestructTimer = 1.1f;
    public SceneObject? realWorldTarget;
    public Action<DamageNumber>? destroyCallback;
    public SceneObject? comboDisplay;
    public Label? comboMultiplier;
    float age;
    Vector3 anchor;
    // The point over the target on the live camera, and how far aside of it the number pops to keep clear of others.
    Vector2 spot, aside;

    public int ShownDigits => digits.Count(d => d.SceneObject.ActiveSelf);

    public string ShownText => string.Concat(digits.Where(d => d.SceneObject.ActiveSelf).Select(d => d.Text));

    public void DisplayDigits(int damage, int combo, SceneObject target, Action<DamageNumber> destroyCB)
    {
        _ = combo;
        realWorldTarget = target;
        destroyCallback = destroyCB;
        var value = damage;
        for (var i = digits.Count - 1; i >= 0; i--)
        {
            var used = damage >= 1 && (value > 0 || i == digits.Count - 1);
            digits[i].SceneObject.SetActive(used);
            if (used)
            {
                digits[i].Text = textures[value % 10];
                value /= 10;
            }
        }
        LayOut();
        Tint(damage);
        UpdatePosition();
        Invoke(CallSelfDestruct, selfDestructTimer, nameof(CallSelfDestruct));
    }

    /// <summary>The shown digits side by side, centred over the point.</summary>
    void LayOut()
    {
        var x = -(ShownDigits - 1) * DamageNumbersController.DigitWidth / 2;
        foreach (var digit in digits)
        {
            if (!digit.SceneObject.ActiveSelf)
                continue;
            digit.SceneObject.LocalPosition = new Vector3(x, 0, 0);
            x += DamageNumbersController.DigitWidth;
        }
    }

    // Harder blows burn hotter: white, then gold, then red.
    void Tint(int damage)
    {
        var colour = damage >= 20 ? Palette.Loss : damage >= 10 ? Palette.Worth : Palette.Text;
        foreach (var digit in digits)
            digit.Color = colour;
    }

    /// <summary>
    /// The point's place on the live camera, in the interface's own units whatever the window's pixels, moved in
    /// where it would put the number, at its largest and highest, past the screen's edge.
    /// </summary>
    public void UpdatePosition()
    {
        if (realWorldTarget is null || realWorldTarget.IsDestroyed || FightManager.Instance?.arenaCameraManager?.activeCamera is not { } camera)
            return;
        var size = ScreensManager.UISizes(World);
        var viewport = camera.WorldToViewportPoint(realWorldTarget.Position + new Vector3(0, 0.3f, 0));
        spot = new Vector2((viewport.X - 0.5f) * size.x, (viewport.Y - 0.5f) * size.y);
        Place();
    }

    void Place()
    {
        var size = ScreensManager.UISizes(World);
        anchor = OnScreen(spot + aside, new Vector2(size.x, size.y), Math.Max(1, ShownDigits));
        SceneObject.LocalPosition = anchor + Risen();
    }

    /// <summary>
    /// All the room the number takes from its pop to its fading at the top of its drift, in the interface's units: two
    /// numbers whose rooms do not meet are never drawn over each other.
    /// </summary>
    public RectangleF Room
    {
        get
        {
            var half = new Vector2(Math.Max(1, ShownDigits) * DamageNumbersController.DigitWidth, DamageNumbersController.DigitHeight) * Pop / 2;
            return new RectangleF(anchor.X - half.X, anchor.Y - half.Y, 2 * half.X, 2 * half.Y + Rise);
        }
    }

    /// <summary>
    /// Where a number would pop over another still on its way up (the next blow on the same head, or both heads close
    /// together in the clinch), it pops beside it instead, as near its own point as leaves them clear of each other.
    /// </summary>
    public void StepAside(IEnumerable<DamageNumber> others)
    {
        ArgumentNullException.ThrowIfNull(others);
        if (ShownDigits == 0)
            return;
        var shown = others.Where(other => other != this && !other.IsDestroyed && other.ShownDigits > 0).Select(other => other.Room).ToList();
        var step = DamageNumbersController.DigitWidth / 2;
        for (var k = 0; k <= 2 * AsideSteps; k++)
        {
            // 0, then right and left of the point in turn, ever further.
            aside = new Vector2((k + 1) / 2 * step * (k % 2 == 1 ? 1 : -1), 0);
            Place();
            var room = Room;
            if (!shown.Exists(other => other.IntersectsWith(room)))
                return;
        }
        aside = Vector2.Zero;
        Place();
    }

    /// <summary>How many half digits a number may step aside each way before it gives up and pops on its point.</summary>
    const int AsideSteps = 12;

    /// <summary>A number's anchor from the screen's middle, kept so that the whole number stays inside the screen.</summary>
    public static Vector3 OnScreen(Vector2 at, Vector2 screen, int shownDigits)
    {
        var half = new Vector2(shownDigits * DamageNumbersController.DigitWidth, DamageNumbersController.DigitHeight) * Pop / 2;
        var room = screen / 2 - half - new Vector2(EdgeMargin);
        var x = Math.Clamp(at.X, -room.X, room.X);
        var y = Math.Clamp(at.Y, -room.Y, room.Y - Rise);
        return new Vector3(x, y, 0);
    }

    Vector3 Risen() => new(0, Rise * BarEase(age / selfDestructTimer), 0);

    static float BarEase(float t) => 1 - (1 - Math.Clamp(t, 0, 1)) * (1 - Math.Clamp(t, 0, 1));

    public void CallSelfDestruct() => destroyCallback?.Invoke(this);

    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        var t = age / selfDestructTimer;
        // A quick pop past full size, then a drift upwards that fades out at the end.
        var pop = t < 0.12f ? 0.5f + (Pop - 0.5f) * (t / 0.12f) : t < 0.22f ? Pop - (Pop - 1) * ((t - 0.12f) / 0.1f) : 1;
        SceneObject.LocalScale = new Vector3(pop);
        SceneObject.LocalPosition = anchor + Risen();
        var alpha = Math.Clamp((1 - t) / 0.3f, 0, 1);
        foreach (var digit in digits)
            digit.Alpha = alpha;
    }
}

/// <summary>
/// The damage drawn in the arena itself on three quads, with a flare behind: its light and heavy animations are
/// weighed by the size of the hit, and it hides 1.2 s after the last one.
/// </summary>
public sealed class DamageQuadNumbersDisplayer : Component
{
    public const int HeavyLayer = 1;
    public Texture?[] textures = new Texture?[10];
    public MeshRenderer?[] containers = new MeshRenderer?[3];
    public Animator? anim;
    public SceneObject? flare;
    public SceneObject? grid;
    public float spacing = 0.18f;

    public void DisplayThis(int _dmg)
    {
        if (grid?.Parent is { } holder)
        {
            holder.LocalPosition = Vector3.Zero;
            holder.LocalRotation = Quaternion.Identity;
            holder.LocalScale = Vector3.One;
        }
        var weight = Participants.BarMath.InverseLerp(0, 100, Math.Clamp(_dmg, 0, 100));
        if (anim is not null)
        {
            if (anim.LayerCount > HeavyLayer)
            {
                anim.SetLayerWeight(HeavyLayer, weight);
                anim.Play("3dDmgNumHeavy", HeavyLayer, 0);
            }
            if (anim.LayerCount > 0)
                anim.Play("3dDmgNumLight", 0, 0);
        }
        var n = 0;
        var value = _dmg;
        for (var i = containers.Length - 1; i >= 0; i--)
        {
            var used = _dmg >= 1 && (value > 0 || i == containers.Length - 1);
            if (containers[i] is not { } quad)
                continue;
            quad.SceneObject.SetActive(used);
            if (!used)
                continue;
            n++;
            if (quad.Material is { } material)
                material.MainTexture = textures[value % 10];
            value /= 10;
        }
        if (flare is not null)
            flare.LocalScale = new Vector3(2 * n, 2, 1);
        var x = -(n - 1) * spacing / 2;
        foreach (var quad in containers)
        {
            if (quad is null || !quad.SceneObject.ActiveSelf)
                continue;
            quad.SceneObject.LocalPosition = new Vector3(x, 0, 0);
            x += spacing;
        }
        CancelInvoke(nameof(Hide));
        Show();
        Invoke(Hide, 1.2f, nameof(Hide));
    }

    public void Hide() => SceneObject.SetActive(false);

    public void Show() => SceneObject.SetActive(true);

    public int ShownQuads => containers.Count(q => q is not null && q.SceneObject.ActiveSelf);
}
