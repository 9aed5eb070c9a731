using System.Text;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Menu;

/// <summary>
/// An overlay over the start of a scene that carries on the loader's count from 90% to 100% in four seconds,
/// then hides itself.
/// </summary>
public sealed class FakeLoadingScreen : Behaviour
{
    /// <summary>Seconds the count takes from 90% to 100%.</summary>
    public const float Duration = 4f;

    public Text loadingValue_T = null!;

    public StringBuilder LoadingTextBuilder = new(10);

    public float CurrentTime;

    protected override void OnEnable()
    {
        CurrentTime = 0f;
        LoadingTextBuilder = new StringBuilder(10);
    }

    protected override void Update()
    {
        if (CurrentTime > Duration)
        {
            gameObject.SetActive(false);
            return;
        }

        CurrentTime += Time.deltaTime;
        PercentText.Show(loadingValue_T, LoadingTextBuilder, 90f + MathF.Round(CurrentTime * 0.25f * 10f, MidpointRounding.ToEven));
    }
}
