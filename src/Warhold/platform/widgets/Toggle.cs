namespace Warhold.Platform;

/// <summary>An on/off control; <see cref="Checkmark"/> is shown while on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The object shown while the toggle is on.</summary>
    public SceneObject? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Checkmark?.SetActive(value);
    }

    public override void Awake() => Checkmark?.SetActive(isOn);

    internal override void PointerClick()
    {
        if (Interactable) IsOn = !IsOn;
    }
}
