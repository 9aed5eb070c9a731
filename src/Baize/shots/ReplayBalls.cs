using System.Numerics;
using Baize.Hud;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Shots;

/// <summary>
/// The balls a replay is drawn with: one stand-in per ball (its face, its shadow), placed where the replay's own
/// table has them, while the pictures of this table's balls in the shot, the cue, the aim guide and the message bubble are hidden.
/// Nothing with a body or a collider is touched, so the match's physics never sees a replay.
/// </summary>
public sealed class ReplayBalls
{
    private readonly GameObject[] standIns = new GameObject[16];
    private readonly GameObject[] shadows = new GameObject[16];
    private readonly Vector3[] before = new Vector3[16];
    private readonly Quaternion[] turnedBefore = new Quaternion[16];
    private readonly Vector3[] now = new Vector3[16];
    private readonly Quaternion[] turnedNow = new Quaternion[16];
    private readonly bool[] seenBefore = new bool[16];
    private readonly bool[] seen = new bool[16];
    private readonly bool[] onCloth = new bool[16];
    private readonly List<(Renderer Renderer, bool Enabled)> hidden = [];
    private readonly Vector3 tableCentre;
    private GameObject? guide;
    private bool guideWasShown;
    private GameObject? bubble;

    /// <summary>Builds the stand-ins (hidden) after this table's balls.</summary>
    public ReplayBalls(GameObject[] balls)
    {
        tableCentre = GameObject.Find("Table")?.transform.position ?? Vector3.Zero;
        for (var n = 0; n < balls.Length; n++)
        {
            var face = balls[n].GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
            var standIn = new GameObject("Replay" + balls[n].name);
            var picture = new GameObject(standIn.name + "Picture");
            picture.transform.SetParent(standIn.transform, false);
            picture.transform.localScale = face.transform.localScale;
            picture.transform.localRotation = face.transform.localRotation;
            var mesh = picture.AddComponent<MeshRenderer>();
            mesh.mesh = face.mesh;
            mesh.texture = face.texture;
            mesh.shininess = face.shininess;
            mesh.specular = face.specular;
            mesh.gloss = face.gloss;
            picture.AddComponent<BallFaceDetail>();
            mesh.sortingLayerName = face.sortingLayerName;
            standIn.SetActive(false);
            standIns[n] = standIn;
            shadows[n] = GameObject.Instantiate(BallShadow.Template);
            shadows[n].SetActive(false);
        }
    }

    /// <summary>Hides this table's pictures of the balls in <paramref name="shot"/>, its cue and its guide.</summary>
    public void HideTable(ShotFile shot, GameObject[] balls, CueController controller)
    {
        hidden.Clear();
        foreach (var spot in shot.Balls)
        {
            var ball = balls[spot.Ball];
            Hide(ball.GetComponentInChildren<MeshRenderer>(includeInactive: true));
            Hide(ball.GetComponent<FakeShadowController>()?.shadow?.GetComponent<SpriteRenderer>());
        }

        foreach (var part in new[] { controller.cue, controller.ballHand })
        {
            if (part is not null)
            {
                HideAll(part.transform);
            }
        }

        // The guide redraws its lines every frame, so it is put away whole.
        guide = controller.targetLine;
        guideWasShown = guide is { activeSelf: true };
        guide?.SetActive(false);

        // The message bubble would stand still over the replay; put away whole, its animation keeps its place.
        bubble = GameObject.Find("MessageBubble");
        bubble?.SetActive(false);
    }

    /// <summary>Shows this table as it was and puts the stand-ins away.</summary>
    public void RestoreTable()
    {
        foreach (var (renderer, enabled) in hidden)
        {
            renderer.enabled = enabled;
        }

        hidden.Clear();
        guide?.SetActive(guideWasShown);
        guide = null;
        bubble?.SetActive(true);
        bubble = null;

        for (var n = 0; n < standIns.Length; n++)
        {
            standIns[n].SetActive(false);
            shadows[n].SetActive(false);
        }
    }

    /// <summary>Takes the replay table's newest frame; the one before it is kept to draw between the two.</summary>
    public void Take(ShotSimulation simulation, bool first)
    {
        for (var n = 0; n < standIns.Length; n++)
        {
            var (position, rotation, visible, inPlay) = simulation.Ball(n);
            before[n] = first ? position : now[n];
            turnedBefore[n] = first ? rotation : turnedNow[n];
            seenBefore[n] = first ? visible : seen[n];
            now[n] = position;
            turnedNow[n] = rotation;
            seen[n] = visible;
            onCloth[n] = inPlay;
        }
    }

    /// <summary>
    /// Draws the balls <paramref name="between"/> of the way from the frame before to the newest one. A ball that
    /// drops in the newest frame is still drawn on its way to the hole, and one that shows again only there (put
    /// back, or on the return rail) is drawn where it shows, not on the way to it; only a ball in play has a shadow.
    /// </summary>
    public void Place(float between)
    {
        for (var n = 0; n < standIns.Length; n++)
        {
            var standIn = standIns[n];
            var shown = seenBefore[n] || seen[n];
            standIn.SetActive(shown);
            shadows[n].SetActive(shown && onCloth[n]);
            if (!shown)
            {
                continue;
            }

            var position = seenBefore[n] ? Vector3.Lerp(before[n], now[n], between) : now[n];
            standIn.transform.position = position;
            standIn.transform.rotation = Quaternion.Slerp(turnedBefore[n], turnedNow[n], between);
            shadows[n].transform.position = FakeShadowController.ShadowPosition(position, tableCentre);
        }
    }

    private void HideAll(Transform part)
    {
        foreach (var renderer in part.gameObject.GetComponents<Renderer>())
        {
            Hide(renderer);
        }

        for (var i = 0; i < part.childCount; i++)
        {
            HideAll(part.GetChild(i));
        }
    }

    private void Hide(Renderer? renderer)
    {
        if (renderer is not null)
        {
            hidden.Add((renderer, renderer.enabled));
            renderer.enabled = false;
        }
    }
}
