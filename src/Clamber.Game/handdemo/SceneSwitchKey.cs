using Clamber.Engine;
using Clamber.Engine.Inputs;

namespace Clamber.Game.HandDemo;

/// <summary>Loads another scene when its key goes down; the hand demo uses it to swap between its camera kinds.</summary>
public sealed class SceneSwitchKey : Component
{
    [Designer] internal Key _key = Key.C;
    [Designer] internal string _scene = "";

    protected override void Update()
    {
        if (_scene.Length > 0 && World.Input.GetKeyDown(_key)) World.Scenes.LoadScene(_scene);
    }
}
