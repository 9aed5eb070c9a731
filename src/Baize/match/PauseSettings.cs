using System.Globalization;
using Baize.Platform.Core;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Match;

/// <summary>The pause panel's aiming-sensitivity slider: it shows the stored sensitivity and stores every change at once.</summary>
public sealed class PauseSettings : Behaviour
{
    public CueController? cuecontroller;
    public Slider? SensitivitySlider;
    public Text? SensitivityText;

    /// <summary>The settings panel that opens over the pause panel; a fresh pause starts without it.</summary>
    public GameObject? SettingsPanel;

    protected override void OnEnable()
    {
        SettingsPanel?.SetActive(false);
        ShowStored();
    }

    protected override void Start()
    {
        cuecontroller = GameControllerScript.Instance.cueControllerScript;
        SensitivitySlider?.onValueChanged.AddListener(_ => OnChangeSLider());
    }

    /// <summary>Stores the slider's value, so the table aims with what the slider shows from the next frame on.</summary>
    public void OnChangeSLider()
    {
        ShowValue();
        if (SensitivitySlider is not null)
        {
            PlayerPrefsHandler.Cue_Sensitivity = SensitivitySlider.value;
            if (cuecontroller is not null)
            {
                cuecontroller.InputSensitivity = SensitivitySlider.value;
            }
        }
    }

    /// <summary>Puts the slider on the stored sensitivity (which the settings panel may have changed).</summary>
    public void ShowStored()
    {
        SensitivitySlider?.SetValueWithoutNotify(PlayerPrefsHandler.Cue_Sensitivity);
        ShowValue();
    }

    private void ShowValue()
    {
        if (SensitivityText is not null && SensitivitySlider is not null)
        {
            SensitivityText.text = SensitivitySlider.value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
