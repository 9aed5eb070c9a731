using Baize.Content;
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Hud;

/// <summary>
/// Keeps a ball's face at the size the ball is drawn: a larger map once the window grows, a smaller one once it
/// shrinks, so the picture stays sharp without holding more texels than the screen can show.
/// </summary>
public sealed class BallFaceDetail : Behaviour
{
    private MeshRenderer? picture;

    protected override void Awake() => picture = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (picture?.texture is not { } face || Camera.main is not { } camera)
        {
            return;
        }

        var diameter = transform.lossyScale.X * camera.pixelsPerUnit;
        picture.texture = BallFaces.Resized(face, BallFaces.SizeFor(diameter));
    }
}
