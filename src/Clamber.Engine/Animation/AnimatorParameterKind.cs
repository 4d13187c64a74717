namespace Clamber.Engine.Animation;

/// <summary>The kinds of animator parameter.</summary>
public enum AnimatorParameterKind { Trigger, Bool, Float }

/// <summary>A parameter a controller declares, with its starting value.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue = 0f);
