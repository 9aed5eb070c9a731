using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.Input;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Cue;

/// <summary>The call button of one pocket: a tap names this pocket for the shot and takes every button away.</summary>
public sealed class CallPocketButtonController : Behaviour, IPointerDownHandler
{
    public const string ButtonTag = "callPocket";

    public GameObject? calledPocket;
    public GameObject[] callPockets = [];
    public int potNumber;

    protected override void Start() => callPockets = GameObject.FindGameObjectsWithTag(ButtonTag);

    public void OnPointerDown(PointerEventData eventData)
    {
        var match = GameManager.Instance;
        match.calledPocketID = potNumber;
        match.calledPocket = true;
        calledPocket!.SetActive(true);
        foreach (var button in callPockets)
        {
            button.GetComponent<Graphic>()!.color = Color.clear;
            button.SetActive(false);
        }
    }
}
