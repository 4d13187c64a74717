using Clamber.Engine.Rendering;

namespace Clamber.Game.Assets.Materials;

/// <summary>
/// The colours of the game's characters: bright, warm and few, so every figure reads at a glance in a small
/// portrait window. Materials are made per rig from these (materials are mutable, colours are not).
/// </summary>
public static class Palette
{
    public static readonly Color Skin = Color.FromHex("#FFD2B5");
    public static readonly Color SkinShade = Color.FromHex("#F2B79A");
    public static readonly Color Cheek = Color.FromHex("#FF9AA2");
    public static readonly Color EyeWhite = Color.FromHex("#FFFFFF");
    public static readonly Color Pupil = Color.FromHex("#2B2D42");
    public static readonly Color Mouth = Color.FromHex("#C0392B");
    public static readonly Color Sole = Color.FromHex("#F1F1F1");
    public static readonly Color Sneakers = Color.FromHex("#FFFFFF");

    public static readonly Color ClimberTop = Color.FromHex("#FF6F61");
    public static readonly Color ClimberShorts = Color.FromHex("#6C5CE7");
    public static readonly Color ClimberHair = Color.FromHex("#E8793A");
    public static readonly Color ClimberHairTie = Color.FromHex("#FFD23F");
    public static readonly Color ClimberShoes = Color.FromHex("#2EC4B6");

    public static readonly Color ManShirt = Color.FromHex("#3FA7F5");
    public static readonly Color ManTrousers = Color.FromHex("#2D3E73");
    public static readonly Color ManHair = Color.FromHex("#5A3825");
    public static readonly Color ManShoes = Color.FromHex("#7A4A2A");

    public static readonly Color EnemyGirlTop = Color.FromHex("#7B2CBF");
    public static readonly Color EnemyGirlLeggings = Color.FromHex("#2F2F3A");
    public static readonly Color EnemyGirlHair = Color.FromHex("#2B2B33");
    public static readonly Color EnemyGirlGloves = Color.FromHex("#E63946");
    public static readonly Color EnemyGirlMask = Color.FromHex("#E63946");

    public static readonly Color GorillaFur = Color.FromHex("#4A4A58");
    public static readonly Color GorillaFace = Color.FromHex("#9C8475");

    public static readonly Color Wood = Color.FromHex("#C68642");
    public static readonly Color WoodDark = Color.FromHex("#8E5A2B");
    public static readonly Color Grip = Color.FromHex("#FF4F79");
    /// <summary>A stick's outer end, the peg a player sees in the wall: bright, on a dark rim, for any wall.</summary>
    public static readonly Color PegHead = Color.FromHex("#FFE15A");
    public static readonly Color PegRim = Color.FromHex("#3A2114");
    public static readonly Color Sleeve = Color.FromHex("#3D5A80");
    public static readonly Color Cuff = Color.FromHex("#FFFFFF");

    /// <summary>The four team colours of the balk game: the player first, then the three opponents.</summary>
    public static readonly Color[] Teams =
    {
        Color.FromHex("#2ECC71"), Color.FromHex("#E74C3C"), Color.FromHex("#3498DB"), Color.FromHex("#F1C40F"),
    };

    /// <summary>A darker tone of the same colour (trousers under a team shirt, a shadow side).</summary>
    public static Color Darker(Color c, float amount = 0.35f) =>
        new(c.R * (1f - amount), c.G * (1f - amount), c.B * (1f - amount), c.A);
}
