using System.Globalization;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Match;

/// <summary>The pause panel's aiming-sensitivity slider, which acts on the running match only.</summary>
public sealed class PauseSettings : Behaviour
{
    public CueController? cuecontroller;
    public Slider? SensitivitySlider;
    public Text? SensitivityText;

    protected override void OnEnable() => ShowValue();

    protected override void Start()
    {
        cuecontroller = GameControllerScript.Instance.cueControllerScript;
        SensitivitySlider?.onValueChanged.AddListener(_ => OnChangeSLider());
    }

    public void OnChangeSLider()
    {
        ShowValue();
        if (cuecontroller is not null && SensitivitySlider is not null)
        {
            cuecontroller.InputSensitivity = SensitivitySlider.value;
        }
    }

    private void ShowValue()
    {
        if (SensitivityText is not null && SensitivitySlider is not null)
        {
            SensitivityText.text = SensitivitySlider.value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
