namespace Clamber.Game.Tests.Scenes.Chaos;

/// <summary>A test that runs only when the environment variable is set to 1 (it is slow, or it only reports).</summary>
public sealed class OnDemandFactAttribute : FactAttribute
{
    public OnDemandFactAttribute(string variable)
    {
        if (Environment.GetEnvironmentVariable(variable) != "1") Skip = $"runs with {variable}=1";
    }
}
