using Baize.Platform.Core;

namespace Baize.Audio;

/// <summary>Plays one named effect where its object stands when the object starts.</summary>
public sealed class PlaySFXOnStart : Behaviour
{
    public string sfx = "";

    protected override void Start() => GlobalAudioPlayer.PlaySFXAtPosition(sfx, transform.position, gameObject);
}
