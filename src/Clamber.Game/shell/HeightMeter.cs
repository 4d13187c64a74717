using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.UI;

namespace Clamber.Game.Shell;

/// <summary>
/// A height meter: one marker per tracked character along a bar, at the share of the way it has come from
/// <see cref="_bottomHeight"/> to <see cref="_topHeight"/> (world heights, metres). The bar's fill follows the
/// first tracked character, the player. A marker whose character is gone (destroyed or switched off) is
/// hidden. Markers are children of the bar and are moved by their anchors, so the bar may have any size.
/// </summary>
public sealed class HeightMeter : Component
{
    [Designer] internal List<Transform> _tracked = new();
    [Designer] internal float _bottomHeight;
    [Designer] internal float _topHeight = 1f;
    /// <summary>The bar the markers run along, bottom to top.</summary>
    [Designer] internal RectTransform _bar = null!;
    /// <summary>One marker per tracked transform, in the same order.</summary>
    [Designer] internal List<RectTransform> _markers = new();
    /// <summary>Optional: filled from the bottom up to the first tracked character.</summary>
    [Designer] internal Image? _fill;

    public IReadOnlyList<Transform> Tracked => _tracked;

    /// <summary>The share of the way from bottom to top at a height, 0 to 1; at or past the top of an empty span it is 1.</summary>
    public static float Progress(float height, float bottom, float top)
    {
        if (float.IsNaN(height)) return 0f;
        if (top <= bottom) return height >= top ? 1f : 0f;
        return Math.Clamp((height - bottom) / (top - bottom), 0f, 1f);
    }

    /// <summary>Where the marker of the i-th tracked character stands now (0 bottom, 1 top).</summary>
    public float ProgressOf(int index) => Progress(_tracked[index].Position.Y, _bottomHeight, _topHeight);

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        for (int i = 0; i < _markers.Count; i++)
        {
            var marker = _markers[i];
            bool present = i < _tracked.Count && _tracked[i] is { } t && t.GameObject.Exists() && t.GameObject.ActiveInHierarchy;
            if (marker.GameObject.ActiveSelf != present) marker.GameObject.SetActive(present);
            if (!present) continue;
            var anchor = new Vector2(0.5f, ProgressOf(i));
            if (marker.AnchorMin != anchor || marker.AnchorMax != anchor) marker.Anchor = anchor;
        }
        if (_fill.Exists() && _tracked.Count > 0 && _tracked[0].GameObject.Exists()) _fill.FillAmount = ProgressOf(0);
    }
}
