using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.UI;

namespace Baize.Practice;

/// <summary>
/// The practice table's "Drills and positions" card: the built-in drills, saving the table as it stands, and the
/// saved positions to open. A file that fails its checks leaves the table as it was and says why in one line.
/// </summary>
public sealed class PositionsPanel : Behaviour
{
    public const int SavedShown = 6;

    public Button[] savedButtons = [];
    public Text? problemText;

    /// <summary>The folder of the saved positions; empty when the game keeps nothing on the disk (a test's engine).</summary>
    public string folder = "";

    private IReadOnlyList<string> saved = [];

    public bool IsOpen => gameObject.activeSelf;

    public void Open()
    {
        gameObject.SetActive(true);
        problemText!.text = "";
        Refresh();
    }

    public void Close() => gameObject.SetActive(false);

    // While the card is up the table is on hold, as under the pause panel: Space must not strike behind it.
    protected override void OnEnable() => SetHold(true);

    protected override void OnDisable() => SetHold(false);

    private static void SetHold(bool hold)
    {
        if (PracticeTable.Instance is { } table)
        {
            table.OnHold = hold;
        }
    }

    public void PlayDrill(int index)
    {
        Close();
        PracticeTable.Instance?.StartDrill(Drills.All[index]);
    }

    public void SaveHere()
    {
        if (PracticeTable.Instance is not { } table || folder.Length == 0)
        {
            return;
        }

        try
        {
            var path = PositionFiles.Save(folder, PracticeBalls.Take(table.Balls));
            problemText!.text = "Saved as " + System.IO.Path.GetFileName(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problemText!.text = "Could not save the position: " + e.Message;
        }

        Refresh();
    }

    /// <summary>Opens the saved position at <paramref name="path"/>; false (and the reason shown) when the file fails its checks.</summary>
    public bool OpenFile(string path)
    {
        if (PositionFiles.Read(path, out var problem) is not { } layout)
        {
            problemText!.text = problem;
            return false;
        }

        Close();
        PracticeTable.Instance?.Open(layout);
        return true;
    }

    protected override void Awake()
    {
        var data = Engine.Current.Settings.DataDirectory;
        if (folder.Length == 0 && data.Length > 0)
        {
            folder = PositionFiles.Folder(data);
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Input.UseKeyDown(Key.Escape);
            Close();
        }
    }

    private void Refresh()
    {
        saved = folder.Length == 0 ? [] : PositionFiles.List(folder);
        for (var i = 0; i < savedButtons.Length; i++)
        {
            var shown = i < saved.Count;
            savedButtons[i].gameObject.SetActive(shown);
            if (shown)
            {
                savedButtons[i].gameObject.GetComponentInChildren<Text>(includeInactive: true)!.text = System.IO.Path.GetFileNameWithoutExtension(saved[i]);
            }
        }
    }

    /// <summary>The saved button at <paramref name="index"/> opens the file it shows.</summary>
    public void OpenSaved(int index)
    {
        if (index < saved.Count)
        {
            OpenFile(saved[index]);
        }
    }
}
