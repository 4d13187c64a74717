/*
 * Draws one number of the level strip. LevelView sets the number first, then picks one of three
 * looks by comparing it with the current level. Each look writes both sizes and the icon colour,
 * so looks can replace one another in any order.
 */
using System.Globalization;
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Clamber.Engine.UI;

namespace Clamber.Game.Rewards;

/// <summary>One cell of the level strip: a level number on an icon, plain, passed or highlighted.</summary>
public sealed class LevelCellView : Component
{
    [Designer] internal Text _text = null!;
    [Designer] internal Image _icon = null!;
    [Designer] internal Color _baseColor = new(1f, 1f, 1f, 0.85f);
    [Designer] internal Color _highlightColor = new(1f, 0.75f, 0.2f);
    [Designer] internal Color _passedColor = new(0.35f, 0.8f, 0.45f);
    [Designer] internal Vector2 _baseScalling = new(90f, 90f);
    [Designer] internal Vector2 _highlightScalling = new(120f, 120f);
    [Designer] internal Vector2 _baseTextScalling = new(90f, 90f);
    [Designer] internal Vector2 _highlightTextScalling = new(120f, 120f);

    /// <summary>The level number the cell shows.</summary>
    public int TextValue { get; private set; }

    /// <summary>
    /// Leaves the look as it is; a cell given a new number still needs one of the look calls.
    /// </summary>
    public void SetTextValue(int value)
    {
        TextValue = value;
        _text.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    public void Highlight()
    {
        SetScalling(_highlightScalling, _highlightTextScalling);
        SetIconColor(_highlightColor);
    }

    public void Downlight()
    {
        SetScalling(_baseScalling, _baseTextScalling);
        SetIconColor(_baseColor);
    }

    /// <summary>
    /// Uses the base sizes, so a passed cell differs from a plain one only in its icon colour.
    /// </summary>
    public void MarkPassed()
    {
        SetScalling(_baseScalling, _baseTextScalling);
        SetIconColor(_passedColor);
    }

    /// <summary>
    /// Both objects need a RectTransform, or the assignment throws.
    /// </summary>
    private void SetScalling(Vector2 targetScalling, Vector2 targetTextScalling)
    {
        _icon.RectTransform!.SizeDelta = targetScalling;
        _text.RectTransform!.SizeDelta = targetTextScalling;
    }

    private void SetIconColor(Color targetColor) => _icon.Color = targetColor;
}
