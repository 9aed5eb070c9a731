using System.Numerics;

namespace Baize.Cue;

/// <summary>A pointer a script can drive (screen pixels, bottom-left origin) and the frames it runs between moves.</summary>
public interface IScriptedPointer
{
    void Press(Vector2 screenPosition);

    void Move(Vector2 screenPosition);

    void Release();

    void Step(int frames);
}
