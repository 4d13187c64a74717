using System.Numerics;
using Clamber.Engine.Rendering;

namespace Clamber.Game.Scenes.Climb;

/// <summary>
/// A climb by night: cool moonlight instead of the sun, a dim blue ambient, the windows lit warm from inside,
/// and a moon with a scatter of stars in the dark sky behind the wall.
/// </summary>
internal static class ClimbNight
{
    public static readonly Color MoonLight = new(0.7f, 0.78f, 1f);
    public const float MoonIntensity = 0.75f;
    public static readonly Color AmbientSky = new(0.3f, 0.35f, 0.55f);
    public static readonly Color AmbientGround = new(0.16f, 0.15f, 0.2f);
    public static readonly Color LitWindow = new(0.45f, 0.3f, 0.08f);

    public static void Dress(ScenePieces p, ClimbLevelLayout layout)
    {
        var r = p.World.Rendering;
        r.AmbientSky = AmbientSky;
        r.AmbientGround = AmbientGround;

        float top = layout.BalconyHeight + ClimbEnvironment.WallAboveBalcony;
        var moon = new Material("Moon", new Color(1f, 0.97f, 0.85f)) { Unlit = true };
        p.Piece("Moon", Mesh.Sphere, moon, new Vector3(-7f, top + 5f, -45f), new Vector3(4f, 4f, 4f), castsShadow: false);
        var star = new Material("Star", new Color(0.95f, 0.95f, 1f)) { Unlit = true };
        for (int i = 0; i < 40; i++)
        {
            // A fixed scatter (a hash of the index), the same every night.
            float x = (Hash(i, 1) - 0.5f) * 70f, y = top * 0.3f + Hash(i, 2) * (top + 20f);
            float size = 0.12f + Hash(i, 3) * 0.16f;
            p.Piece("Star", Mesh.Sphere, star, new Vector3(x, y, -60f), new Vector3(size), castsShadow: false);
        }
    }

    private static float Hash(int i, int salt)
    {
        unchecked
        {
            uint h = (uint)i * 2654435761u ^ (uint)salt * 40503u;
            h = (h ^ (h >> 15)) * 2246822519u;
            h ^= h >> 13;
            return (h & 0xFFFF) / 65536f;
        }
    }
}
