using Clamber.Engine.Storage;

namespace Clamber.PrefsChild;

/// <summary>
/// The values a frame writes, derived from the frame number alone, so whoever loads the file can tell which
/// frame it holds and whether every value of that frame is there. Sizes and types change from frame to frame
/// so a torn write would show.
/// </summary>
public static class FrameValues
{
    public const string FrameKey = "frame";
    private const int IntCount = 6;
    private const int StringCount = 4;

    public static void Write(Preferences prefs, int frame)
    {
        prefs.SetInt(FrameKey, frame);
        for (int i = 0; i < IntCount; i++) prefs.SetInt($"int{i}", unchecked(frame * 7919 + i));
        for (int i = 0; i < StringCount; i++) prefs.SetString($"text{i}", Text(frame, i));
        if (frame % 2 == 0) prefs.SetInt("switches", frame);
        else prefs.SetString("switches", $"odd {frame}");
        if (frame % 5 == 0) prefs.DeleteKey("sometimes");
        else prefs.SetInt("sometimes", frame);
    }

    /// <summary>Null when <paramref name="prefs"/> holds exactly frame <paramref name="frame"/>'s values, else what differs.</summary>
    public static string? Check(Preferences prefs, int frame)
    {
        var wrong = new List<string>();
        void Expect(string key, object expected, object actual)
        {
            if (!expected.Equals(actual)) wrong.Add($"{key}: expected '{expected}', found '{actual}'");
        }
        Expect(FrameKey, frame, prefs.GetInt(FrameKey, -1));
        for (int i = 0; i < IntCount; i++) Expect($"int{i}", unchecked(frame * 7919 + i), prefs.GetInt($"int{i}", -1));
        for (int i = 0; i < StringCount; i++) Expect($"text{i}", Text(frame, i), prefs.GetString($"text{i}", "<none>"));
        if (frame % 2 == 0) Expect("switches", frame, prefs.GetInt("switches", -1));
        else Expect("switches", $"odd {frame}", prefs.GetString("switches", "<none>"));
        Expect("sometimes", frame % 5 == 0 ? -1 : frame, prefs.GetInt("sometimes", -1));
        return wrong.Count == 0 ? null : string.Join("; ", wrong);
    }

    private static string Text(int frame, int i) => $"{i}:" + new string((char)('a' + (frame + i) % 26), (frame * 13 + i) % 300);
}
