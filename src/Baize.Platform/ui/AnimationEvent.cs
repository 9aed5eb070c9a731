namespace Baize.Platform.UI;

/// <summary>A parameterless method, called by name on the animator's object when the clip reaches a time.</summary>
internal readonly record struct AnimationEvent(float time, string methodName);
