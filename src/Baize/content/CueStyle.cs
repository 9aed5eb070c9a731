using Baize.Platform.Render;

namespace Baize.Content;

/// <summary>The colours that make one cue of the store different from the others.</summary>
internal sealed record CueStyle(Color Forearm, Color Points, Color Veneer, Color Wrap, Color WrapThread, Color Butt, Color Rings);
