/*
 * Pulls limbs toward goal positions after the animated pose has been written to the bones.
 * BindChains resolves the avatar's bone names to transforms once per binding; each frame
 * RunInverseKinematics collects goals from the components and solves the bound chains. _goals and
 * _chains share one index, the numeric value of AvatarIKGoal.
 */
using System.Numerics;

namespace Clamber.Engine.Animation;

public sealed partial class Animator
{
    private struct IKGoal
    {
        public Vector3 Position;
        public float PositionWeight;
    }

    private readonly IKGoal[] _goals = new IKGoal[4];
    private readonly (Transform upper, Transform middle, Transform end, Vector3 hint)?[] _chains =
        new (Transform, Transform, Transform, Vector3)?[4];
    private readonly List<Component> _ikListeners = new();

    private IEnumerable<LimbChain> AvatarChains()
    {
        if (Avatar is null) yield break;
        foreach (var goal in Enum.GetValues<AvatarIKGoal>())
            if (Avatar.Chain(goal) is { } chain) yield return chain;
    }

    private void BindChains()
    {
        foreach (var goal in Enum.GetValues<AvatarIKGoal>())
        {
            // Cleared first so that on a rebind a limb with no chain, or with a bone that cannot
            // be found, is skipped by the solver and does not keep its old transforms.
            _chains[(int)goal] = null;
            if (Avatar?.Chain(goal) is not { } chain) continue;
            var upper = Transform.FindDeep(chain.Upper);
            var middle = Transform.FindDeep(chain.Middle);
            var end = Transform.FindDeep(chain.End);
            if (upper is null || middle is null || end is null) continue;
            _chains[(int)goal] = (upper, middle, end, chain.BendHint);
        }
    }

    /// <summary>
    /// Goals last one frame: they are cleared, the components of this object set them in their IK moment, and
    /// the solver reaches them. A component that stops setting a goal lets that limb go at once.
    /// </summary>
    private void RunInverseKinematics()
    {
        for (int i = 0; i < _goals.Length; i++) _goals[i].PositionWeight = 0f;
        _ikListeners.Clear();
        // Walks a copy, because a component may add or remove components in its IK moment.
        foreach (var c in GameObject.Components) _ikListeners.Add(c);
        foreach (var c in _ikListeners)
            if (c.Awoken && c.IsActiveAndEnabled) c.OnAnimatorIK();

        for (int i = 0; i < _goals.Length; i++)
        {
            var goal = _goals[i];
            if (_chains[i] is not { } chain || goal.PositionWeight <= 0f) continue;
            // Measured from where the animation left the end bone: a weight of 0.25 moves the
            // target a quarter of the way to the goal.
            var target = Vector3.Lerp(chain.end.Position, goal.Position, goal.PositionWeight);
            TwoBoneSolver.Solve(chain.upper, chain.middle, chain.end, target, Transform.TransformDirection(chain.hint));
        }
    }
}
