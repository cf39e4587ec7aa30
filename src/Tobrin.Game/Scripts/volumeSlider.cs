using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>Ties a settings slider to one volume: moving it applies and stores the volume and updates its label.</summary>
public sealed class volumeSlider : Behaviour
{
    /// <summary>"master", "music", "ambience" or "effects".</summary>
    public string volumeOption = "";

    /// <summary>The label that shows the value as a whole number from 0 to 100.</summary>
    public UILabel? thisSliderText;

    private UISlider? thisSlider;

    protected override void Start()
    {
        thisSlider = GetComponent<UISlider>();
        if (thisSlider is null)
        {
            return;
        }
        thisSlider.OnValueChanged.AddListener(value => soundManager.Instance?.changeVolume(volumeOption, value));
        thisSlider.OnValueChanged.AddListener(adjustText);
    }

    /// <summary>Shows floor(value × 100), with no unit.</summary>
    public void adjustText(float val)
    {
        if (thisSliderText is not null)
        {
            thisSliderText.Text = ((int)MathF.Floor(val * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
