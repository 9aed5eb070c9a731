using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Shots;

/// <summary>Carried by every ball: passes its contacts and pocket entries on to the table's shot recorder.</summary>
public sealed class ShotContactLog : Behaviour
{
    public ShotRecorder? recorder;

    /// <summary>The ball's number, 0 for the cue ball.</summary>
    public int number;

    public LockZPosition? ball;

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.collider.gameObject.tag;
        if (ball is { ballActive: false } || recorder is null)
        {
            return;
        }

        if (other == "bumper")
        {
            recorder.OnCushion(number);
        }
        else if (number == 0 && other.StartsWith("Ball", StringComparison.Ordinal))
        {
            recorder.OnCueBallContact(other);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (recorder is not null && other.tag.StartsWith("Pot", StringComparison.Ordinal)
            && int.TryParse(other.tag.AsSpan(3), System.Globalization.CultureInfo.InvariantCulture, out var pocket))
        {
            recorder.OnPocket(number, pocket);
        }
    }
}
