using System.Collections;
using System.Text;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Menu;

/// <summary>
/// Loads a scene in the background behind a progress bar and holds the switch back until a minimum time has
/// passed, so even a scene that is ready at once shows its loading screen for a moment.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    /// <summary>The minimum-time clock runs at this fraction of the frame time.</summary>
    public const float ClockRate = 0.25f;

    /// <summary>The switch is allowed once the clock reaches this, about 3.6 s after the load began.</summary>
    public const float SwitchAt = 0.9f;

    public string sceneName_s = "";

    public Image loadingBar_I = null!;

    public Text loadingValue_T = null!;

    public bool executeInStart;

    public StringBuilder LoadingTextBuilder = new(10);

    /// <summary>A quarter of the frame time elapsed since loading began.</summary>
    public float CurrentTime;

    /// <summary>Starts loading <see cref="sceneName_s"/>.</summary>
    public void LoadScene() => StartCoroutine(Load());

    /// <summary>Loads the named scene: callers that reuse one loader for several scenes set the name here.</summary>
    public void LoadScene(string sceneName)
    {
        sceneName_s = sceneName;
        LoadScene();
    }

    protected override void OnEnable() => Restart();

    protected override void Start()
    {
        Restart();
        LoadingTextBuilder = new StringBuilder(10);
        if (executeInStart)
        {
            LoadScene();
        }
    }

    private void Restart()
    {
        loadingBar_I.fillAmount = 0f;
        CurrentTime = 0f;
    }

    private IEnumerator Load()
    {
        // One frame first, so that whatever the caller writes after asking for the load is in place
        // before the next scene starts.
        yield return null;
        var operation = SceneManager.LoadSceneAsync(sceneName_s);
        operation.allowSceneActivation = false;
        while (true)
        {
            if (CurrentTime >= SwitchAt)
            {
                operation.allowSceneActivation = true;
                yield break;
            }

            CurrentTime += Time.deltaTime * ClockRate;
            loadingBar_I.fillAmount = operation.progress;
            PercentText.Show(loadingValue_T, LoadingTextBuilder, operation.progress * 100f);
            var fill = loadingBar_I.fillAmount;
            loadingBar_I.fillAmount = fill + ((1f - fill) * Math.Clamp(CurrentTime, 0f, 1f));
            yield return null;
        }
    }
}
