using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Effects;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;
using Clamber.Game.Assets.Rigs;
using Clamber.Game.Climber;
using Clamber.Game.Finish;
using Clamber.Game.Shell;

namespace Clamber.TestKit.Scenes.Screen;

/// <summary>A rectangle on the screen, in pixels (origin at the lower left, as the camera gives them).</summary>
public readonly record struct ScreenRect(float Left, float Bottom, float Right, float Top)
{
    public bool Contains(Vector2 p, float margin = 0f) =>
        p.X >= Left - margin && p.X <= Right + margin && p.Y >= Bottom - margin && p.Y <= Top + margin;

    public Vector2 Centre => new((Left + Right) * 0.5f, (Bottom + Top) * 0.5f);

    /// <summary>Pixels from the point to the rectangle (0 inside).</summary>
    public float DistanceTo(Vector2 p)
    {
        float dx = MathF.Max(0f, MathF.Max(Left - p.X, p.X - Right));
        float dy = MathF.Max(0f, MathF.Max(Bottom - p.Y, p.Y - Top));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public static ScreenRect Around(IEnumerable<Vector2> points)
    {
        float l = float.MaxValue, b = float.MaxValue, r = float.MinValue, t = float.MinValue;
        foreach (var p in points) { l = MathF.Min(l, p.X); b = MathF.Min(b, p.Y); r = MathF.Max(r, p.X); t = MathF.Max(t, p.Y); }
        return new ScreenRect(l, b, r, t);
    }
}

/// <summary>The climber as drawn: her hands, her chest and her feet, and how many pixels a metre of her is.</summary>
public readonly record struct HerSight(Vector2 Left, Vector2 Right, Vector2 Chest, Vector2 Feet, float Ppm)
{
    /// <summary>Her hands hang at her sides: she stands on the ground, or hangs by nothing.</summary>
    public bool HandsDown => Left.Y < Chest.Y && Right.Y < Chest.Y;
    public Vector2 TopHand => Left.Y > Right.Y ? Left : Right;
}

/// <summary>
/// An enemy girl as drawn: her chest, head, the top of her ledge under her feet, her hitting fist, whether
/// stars circle her head, whether a warning shows over her (when the game draws one), and the patch of wall
/// her reach covers (when the game draws it).
/// </summary>
public readonly record struct GirlSight(Vector2 Chest, Vector2 Head, Vector2 Feet, Vector2 Fist, bool Stars, bool Warning, ScreenRect? Danger);

/// <summary>A refusal as drawn: the words over a stick.</summary>
public readonly record struct MarkSight(string Words, Vector2 At);

/// <summary>
/// Everything of a climb level that a player can see on the screen in one frame, in pixels. It is read from
/// what is drawn: where the figures and marks are, whether stars or a glow show. Nothing of the rules behind
/// them (the punch zones, the hand whose turn it is, the layout's numbers) is read.
/// </summary>
/// <param name="Reach">The line round her reach, where the game draws it, as points on the screen.</param>
public sealed record ScreenSight(HerSight? Her, Vector2? Glow, IReadOnlyList<GirlSight> Girls, IReadOnlyList<Vector2> Rings,
    IReadOnlyList<ScreenRect> Plates, MarkSight? Mark, IReadOnlyList<Vector2>? Reach, Vector2? Pointed, float Width, float Height,
    IReadOnlyList<ScreenRect>? Buttons = null)
{
    /// <summary>The point lies on a button the screen shows (the shop, the gear, the pause button): a tap there presses it.</summary>
    public bool OnAButton(Vector2 p) => Buttons is { } buttons && buttons.Any(b => b.Contains(p));

    /// <summary>A point well inside the drawn reach, high in it and toward one side (-1 left, +1 right), or none.</summary>
    public Vector2? InsideReach(float side)
    {
        if (Reach is not { Count: > 2 } line) return null;
        var centre = line.Aggregate(Vector2.Zero, (a, p) => a + p) / line.Count;
        var top = line.MaxBy(p => p.Y);
        var aim = centre + (top - centre) * 0.55f;
        var across = line.MaxBy(p => side * p.X);
        return aim + new Vector2((across.X - centre.X) * 0.3f, 0f);
    }
}

/// <summary>
/// A player's eyes on one world: each frame, a <see cref="ScreenSight"/>. What does not change within a scene
/// (which objects are the plates, the girls' bones) is found once per scene.
/// </summary>
public sealed class ScreenEyes(World world)
{
    private GirlMover? _mover;
    private HumanoidBones? _her;
    private readonly List<(EnemyGirl Enemy, HumanoidBones Bones, ParticleSystem Stars, EnemyGirlWarning? Warning)> _girls = [];
    private readonly List<Transform> _plates = [];
    private ReachHint? _hint;
    private Text? _words;

    private void Find(GirlMover mover)
    {
        _mover = mover;
        _her = HumanoidBones.Of(mover.GameObject);
        _girls.Clear();
        foreach (var enemy in world.FindObjectsOfType<EnemyGirl>())
            _girls.Add((enemy, HumanoidBones.Of(enemy.GameObject), enemy.GetComponent<EnemyGirlEffects>()!._stunEffect,
                enemy.GetComponent<EnemyGirlWarning>()));
        _plates.Clear();
        foreach (var r in world.FindObjectsOfType<MeshRenderer>())
            if (r.GameObject.Name == "Metal Plate") _plates.Add(r.Transform);
        _hint = world.FindObjectOfType<ReachHint>();
        _words = _hint?._mark.GetComponentInChildren<Text>();
    }

    public ScreenSight Look()
    {
        var camera = world.MainCamera;
        var mover = world.FindObjectOfType<GirlMover>();
        float w = world.Screen.Width, h = world.Screen.Height;
        if (camera is null || mover is null) return new ScreenSight(null, null, [], [], [], null, null, null, w, h);
        if (mover != _mover) Find(mover);
        Vector2 S(Vector3 p) { var s = camera.WorldToScreenPoint(p); return new Vector2(s.X, s.Y); }

        var chest = mover.CenterPoint.Position;
        float ppm = MathF.Abs(S(chest + Vector3.UnitY).Y - S(chest).Y);
        var her = new HerSight(S(mover.LeftHandBody.Position), S(mover.RightHandBody.Position), S(chest),
            S((_her!.FootL.Position + _her.FootR.Position) * 0.5f), ppm);
        var glow = mover._currentHandEffect;
        Vector2? glowAt = glow.IsEmitting ? S(glow.Transform.Position) : null;

        var girls = new List<GirlSight>(_girls.Count);
        foreach (var (enemy, b, stars, warning) in _girls)
        {
            ScreenRect? danger = null;
            if (warning is not null && warning._reach.Enabled && warning._reach.Material!.Color.A > 0.15f)
                danger = ScreenRect.Around(Corners(warning._reach.Transform).Select(S));
            girls.Add(new GirlSight(S(b.Chest.Position), S(b.Head.Position), S(enemy.Transform.Parent!.Position), S(b.HandR.Position),
                stars.IsEmitting, warning is not null && warning._sign.Enabled, danger));
        }

        var rings = world.FindObjectsOfType<Flicker>().Select(f => S(f.Transform.Position)).ToList();
        var plates = new List<ScreenRect>(_plates.Count);
        foreach (var t in _plates) plates.Add(ScreenRect.Around(Corners(t, 0.5f).Select(S)));

        MarkSight? mark = _hint is not null && _words is not null && _hint._markGroup.Alpha > 0.5f
            ? new MarkSight(_words.Value, _hint._mark.ScreenRect.Center) : null;
        List<Vector2>? reach = _hint is not null && _hint.ShowsReach ? _hint.ReachOutline.Select(S).ToList() : null;

        Vector2? pointed = null;
        var hand = world.FindObjectOfType<HandTarget>();
        var trigger = world.FindObjectOfType<TutorialTrigger>();
        if (hand is not null && trigger is not null && hand.GetComponent<CanvasGroup>() is { Alpha: > 0.5f })
            pointed = S(trigger._target.Position);

        var buttons = new List<ScreenRect>();
        foreach (var button in world.FindObjectsOfType<Button>())
            if (button.Interactable && button.GameObject.ActiveInHierarchy && button.GetComponent<RectTransform>() is { } rect)
                buttons.Add(new ScreenRect(rect.ScreenRect.X, rect.ScreenRect.Y, rect.ScreenRect.X + rect.ScreenRect.Width, rect.ScreenRect.Y + rect.ScreenRect.Height));

        return new ScreenSight(her, glowAt, girls, rings, plates, mark, reach, pointed, w, h, buttons);
    }

    /// <summary>The four corners of a unit quad (or a unit box's face at <paramref name="z"/>) under a transform.</summary>
    private static IEnumerable<Vector3> Corners(Transform t, float z = 0f)
    {
        foreach (float x in new[] { -0.5f, 0.5f })
            foreach (float y in new[] { -0.5f, 0.5f })
                yield return t.TransformPoint(new Vector3(x, y, z));
    }
}
