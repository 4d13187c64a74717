using System.Collections;
using System.Globalization;
using Clamber.Engine;
using Clamber.Engine.Timing;
using Clamber.Engine.UI;

namespace Clamber.Game.Rewards;

/// <summary>
/// Counts a label from one whole number to another over <see cref="_duration"/> seconds, paced by physics steps
/// and advanced by the frame's time; a change smaller than <see cref="_minValueChanges"/> shows at once. A new
/// value always replaces a count still running.
/// </summary>
public sealed class SmoothedTextValue : Component
{
    [Designer] internal float _duration = 0.6f;
    [Designer] internal int _minValueChanges = 2;

    private Routine? _waterfallJob;

    internal bool IsCounting => _waterfallJob is not null;

    public void StartSmooth(Text valueField, int startValue, int targetValue, string additionalText)
    {
        if (_waterfallJob is not null)
        {
            StopRoutine(_waterfallJob);
            _waterfallJob = null;
        }
        if (Math.Abs((long)targetValue - startValue) < _minValueChanges)
        {
            valueField.Value = additionalText + Plain(targetValue);
            return;
        }
        var job = StartRoutine(SmoothValue(valueField, startValue, targetValue, additionalText));
        // A count of no duration has already ended inside the call and cleared its handle.
        _waterfallJob = job.IsRunning ? job : null;
    }

    private IEnumerator SmoothValue(Text valueField, int startValue, int targetValue, string additionalText)
    {
        float elapsed = 0f;
        while (elapsed < _duration)
        {
            elapsed += Time.DeltaTime;
            float share = MathF.Min(1f, elapsed / _duration);
            int value = (int)(startValue + (targetValue - startValue) * share);
            valueField.Value = additionalText + Plain(value);
            yield return Wait.PhysicsStep;
        }
        valueField.Value = additionalText + Plain(targetValue);
        _waterfallJob = null;
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
