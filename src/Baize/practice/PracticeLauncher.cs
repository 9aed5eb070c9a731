using Baize.Match;
using Baize.Menu;
using Baize.Profile;

namespace Baize.Practice;

/// <summary>The menu's "Practice" button: the practice table through the menu's loading overlay.</summary>
public static class PracticeLauncher
{
    public static void Open(InitMenuScript menu)
    {
        menu.ButtonClickSound();
        GameManager.Instance.offlineMode = false;
        PlayerPrefsHandler.PlayWithCPU = 0;
        menu.LoadingBar.SetActive(true);
        menu.LoadingBar.GetComponent<SceneLoader>()!.LoadScene(PracticeScene.Name);
    }
}
