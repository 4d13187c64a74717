/*
 * Checks that AnimatorNameTable, given a controller's type, returns the string constants declared
 * directly on it as parameters and those of its nested States class as states.
 */
using Clamber.Game.Core;

namespace Clamber.Game.Tests.Core;

public class AnimatorNameTableTests
{
    private static class SampleAnimatorController
    {
        public const string IsShaking = "IsShaking";
        public const string Fall = "Fall";

        public static class States
        {
            public const string Idle = "Idle";
        }
    }

    [Fact]
    public void A_table_reads_back_its_parameters_apart_from_its_states()
    {
        Assert.Equal(new[] { "IsShaking", "Fall" }, AnimatorNameTable.Parameters(typeof(SampleAnimatorController)));
        Assert.Equal(new[] { "Idle" }, AnimatorNameTable.States(typeof(SampleAnimatorController)));
        // A type with no nested States class gives an empty result, not an exception.
        Assert.Empty(AnimatorNameTable.States(typeof(SampleAnimatorController.States)));
    }
}
