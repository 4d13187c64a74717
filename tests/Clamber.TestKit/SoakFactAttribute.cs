using Xunit;

namespace Clamber.TestKit;

/// <summary>A long test that runs only when CLAMBER_SOAK=1 is set; otherwise it is reported as skipped.</summary>
public sealed class SoakFactAttribute : FactAttribute
{
    public SoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CLAMBER_SOAK") != "1") Skip = "a soak test: run with CLAMBER_SOAK=1";
    }
}
