using System.Runtime.CompilerServices;

namespace Baize.Platform.Physics;

/// <summary>Eight doubles stored inline, so interval sets live on the stack.</summary>
[InlineArray(8)]
internal struct DoubleBuffer8
{
    private double _element;
}
