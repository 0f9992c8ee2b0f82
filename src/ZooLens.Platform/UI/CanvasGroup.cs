namespace ZooLens.Platform.UI;

/// <summary>Fades, disables or lets pointers pass through a whole branch of the UI.</summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float _alpha = 1;

    /// <summary>Multiplies the alpha of every graphic in the branch (groups inside groups multiply).</summary>
    public float Alpha { get => _alpha; set => _alpha = Mathx.Clamp01(value); }
    /// <summary>Off, the controls in the branch are disabled.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Off, pointers pass through the branch to what lies behind it.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
