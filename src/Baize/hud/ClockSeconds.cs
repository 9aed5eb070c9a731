using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Hud;

/// <summary>
/// The last seconds of a turn on the running clock's plate: for the last ten of them its avatar turns red and its
/// initials give way to the whole seconds left, in larger figures.
/// </summary>
public sealed class ClockSeconds : Behaviour
{
    public const int ShownFrom = 10;

    private static readonly string[] Numbers = [.. Enumerable.Range(0, ShownFrom + 1).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>Whose clock this is: 1 or 2.</summary>
    public int player = 1;

    public Image? clock;
    public Text? label;

    /// <summary>What the label says while the seconds are not shown ("P1").</summary>
    public string initials = "";

    public Color warningFace = Color.FromRgb(196, 48, 40);
    public float secondsSize = 32f;

    private Image? face;
    private Color faceColor;
    private float initialsSize;

    protected override void Start()
    {
        face = GetComponent<Image>();
        faceColor = face?.color ?? Color.white;
        initialsSize = label?.fontSize ?? secondsSize;
    }

    protected override void Update()
    {
        if (label is null || clock is null || SceneSingleton<GameControllerScript>.Registered is not { } flow)
        {
            return;
        }

        var match = GameManager.Instance;
        var left = clock.fillAmount * flow.playerTime;
        var running = flow.currentImage == player && !match.iWon && !match.iLost && flow.playerTime > 0f;
        var warning = running && left <= ShownFrom;
        label.text = warning ? Numbers[Math.Clamp((int)MathF.Ceiling(left), 0, ShownFrom)] : initials;
        label.fontSize = warning ? secondsSize : initialsSize;
        if (face is not null)
        {
            face.color = warning ? warningFace : faceColor;
        }
    }
}
