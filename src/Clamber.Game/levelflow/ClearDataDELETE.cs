using Clamber.Engine;

namespace Clamber.Game.LevelFlow;

/// <summary>
/// Left in scenes from development, where it once wiped the saved data. It does nothing now, on purpose: a
/// component that silently erased a player's progress has no place in a build.
/// </summary>
public sealed class ClearDataDELETE : Component;
