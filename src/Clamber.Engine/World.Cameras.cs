using Clamber.Engine.Rendering;

namespace Clamber.Engine;

public sealed partial class World
{
    /// <summary>The enabled camera tagged "MainCamera" on an active object, else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? fallback = null;
            foreach (var c in _components)
            {
                if (c is not Camera cam || !cam.IsActiveAndEnabled) continue;
                if (cam.GameObject.CompareTag(Camera.MainCameraTag)) return cam;
                fallback ??= cam;
            }
            return fallback;
        }
    }
}
