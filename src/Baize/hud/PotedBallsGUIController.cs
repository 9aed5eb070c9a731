using Baize.Match;
using System.Numerics;
using Baize.Menu;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Hud;

/// <summary>
/// The tray of potted-ball icons above the table. Hidden until the groups are decided (drops are only
/// remembered); then the first player's group forms a row on the left, the other group on the right, both packed
/// against the gap in the middle. A dropped ball's icon vanishes and the icons farther out close ranks.
/// </summary>
public sealed class PotedBallsGUIController : Behaviour
{
    public const string IconAnimation = "PotedBallsGUIAnimation";
    public const string MessageAnimation = "BallsMessageAnimation";
    public const int EightBallIndex = 7;

    private const int BallCount = 15;

    /// <summary>Distance between neighbouring icons; seven of them span <see cref="RowSpan"/>.</summary>
    private const float SlotPitch = 0.5f;
    private const float RowSpan = 3f;
    private const int LastSolidIndex = 6;
    private const int FirstStripeIndex = 8;
    private const int RowLength = 7;

    /// <summary>Makes one icon: a sprite renderer, an animator with <see cref="IconAnimation"/> and a <see cref="BallUIController"/>.</summary>
    public Template? iconTemplate;

    /// <summary>The "PotedBallsGUI" object; icons become its children.</summary>
    public GameObject? parent;

    /// <summary>Ball pictures by ball index (number - 1); the eight's entry is never shown.</summary>
    public Sprite[] sprite = [];

    /// <summary>Half the gap between the two rows.</summary>
    public float addPos = 2.3f;

    /// <summary>The gap to use for each entry of the screen-fitting aspect ratio list.</summary>
    public float[] Ratios = [];

    public AdjistScale? adjustScale;

    /// <summary>Icons by ball index, made when the tray is shown; slot 7 stays empty.</summary>
    public GameObject?[]? balls;

    public bool ownSolid;

    public int potedBallNumber;

    /// <summary>The group message picture, with an animator and a <see cref="ChangeBallsMessageText"/>.</summary>
    public GameObject? ballsTypeMessage;

    // Sized for a whole group, so remembering a drop never allocates.
    public List<int> removedBallsSolid = new(RowLength);

    public List<int> removedBallsStriped = new(RowLength);

    public int cc;

    public bool potedBallsVisible;

    /// <summary>Builds and shows both rows; <paramref name="ownSolid"/> is whether the first player has the solids.</summary>
    public void showPotedBalls(bool ownSolid)
    {
        this.ownSolid = ownSolid;
        potedBallsVisible = true;
        balls = new GameObject?[BallCount];
        var message = ballsTypeMessage!;
        message.SetActive(true);
        if (MessageShowsSolids())
        {
            message.GetComponent<ChangeBallsMessageText>()!.changeSprite();
        }

        message.GetComponent<Animator>()!.Play(MessageAnimation);

        cc = removedBallsSolid.Count;
        for (var i = 0; i < RowLength; i++)
        {
            addBall(false, i);
        }

        cc = 0;
        for (var i = 0; i < RowLength; i++)
        {
            addBall(true, i);
        }
    }

    /// <summary>Ball index <paramref name="i"/> dropped: remembered while the tray is hidden, else its icon vanishes.</summary>
    public void hidePotedBall(int i)
    {
        potedBallNumber = i;
        if (balls is null)
        {
            if (i <= LastSolidIndex)
            {
                removedBallsSolid.Add(i);
            }
            else if (i >= FirstStripeIndex)
            {
                removedBallsStriped.Add(i);
            }

            return;
        }

        balls[i]?.GetComponent<Animator>()!.Play(IconAnimation);
    }

    /// <summary>Moves the icons of the last dropped ball's group that lie farther out than it one slot inwards.</summary>
    public void moveOtherBalls()
    {
        var icons = balls!;
        var p = potedBallNumber;
        var solid = p <= LastSolidIndex;
        var shift = solid == ownSolid ? SlotPitch : -SlotPitch;
        var outermost = solid ? 0 : FirstStripeIndex;
        for (var j = p - 1; j >= outermost; j--)
        {
            if (icons[j] is { } icon)
            {
                icon.transform.position += new Vector3(shift, 0f, 0f);
            }
        }
    }

    protected override void Start()
    {
        adjustScale = GetComponent<AdjistScale>();
        parent = GameObject.Find(TrayBuilder.TrayName);
        var index = adjustScale!.GetIndexScale();
        if (NearestScreenRatio.HasEntry(index, Ratios.Length, $"{nameof(PotedBallsGUIController)} on '{name}'", nameof(Ratios)))
        {
            addPos = Ratios[index];
        }
    }

    /// <summary>
    /// The message addresses the player who just shot, except against the computer, where it always
    /// addresses the person (player 1).
    /// </summary>
    private static bool MessageShowsSolids()
    {
        var match = GameManager.Instance;
        var addressesPlayer1 = match.offlinePlayerTurn == 1 || CueController.Instance.USeAI;
        return addressesPlayer1 == match.offlinePlayer1OwnSolid;
    }

    private void addBall(bool isRight, int i)
    {
        var icon = GameObject.Instantiate(iconTemplate!);
        var b = isRight ? BallCount - 1 - i : i;
        balls![b] = icon;
        icon.GetComponent<BallUIController>()!.ballIndex = b;
        if (removedBallsSolid.Contains(b) || removedBallsStriped.Contains(b))
        {
            icon.SetActive(false);
            return;
        }

        icon.GetComponent<SpriteRenderer>()!.sprite = isRight ? sprite[sprite.Length - 1 - i] : sprite[i];
        var tray = parent!.transform;
        icon.transform.SetParent(tray);
        icon.transform.position = tray.position;
        icon.transform.localScale = Vector3.One;

        var offset = (ownSolid, isRight) switch
        {
            (true, false) => -RowSpan - addPos + (SlotPitch * cc),
            (true, true) => addPos + (SlotPitch * cc),
            (false, false) => RowSpan + addPos - (SlotPitch * cc),
            (false, true) => -addPos - (SlotPitch * cc),
        };
        icon.transform.position += new Vector3(offset, 0f, 0f);
        cc++;
    }
}
