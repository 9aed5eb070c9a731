using Baize.Platform.Core;
using Baize.Platform.Physics;

namespace Baize.Ai;

/// <summary>
/// A ball of the computer's private table: notes the pocket it drops into, for the cue ball the first ball it meets,
/// and whether it met a cushion once the cue ball had met a ball.
/// </summary>
internal sealed class PredictorBall : Behaviour
{
    public int Number;
    public int Pocket = -1;
    public int FirstContact = -1;
    public bool CushionAfterContact;

    /// <summary>The private table's cue ball, whose first contact starts the count of cushions.</summary>
    public PredictorBall? CueBall;

    public void Clear()
    {
        Pocket = -1;
        FirstContact = -1;
        CushionAfterContact = false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (Pocket >= 0 || !other.tag.StartsWith("Pot", StringComparison.Ordinal))
        {
            return;
        }

        Pocket = int.Parse(other.tag.AsSpan(3), System.Globalization.CultureInfo.InvariantCulture);
        // A ball over the hole is gone: on the real table it falls, and nothing on the cloth meets it again.
        gameObject.SetActive(false);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (CueBall is { FirstContact: >= 0 } && collision.collider.gameObject.tag == "bumper")
        {
            CushionAfterContact = true;
        }

        if (Number == 0 && FirstContact < 0 && collision.collider.gameObject.GetComponent<PredictorBall>() is { } other)
        {
            FirstContact = other.Number;
        }
    }
}
