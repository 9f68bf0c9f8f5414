using Warhold.Foundations;
using Warhold.Model;
using Warhold.Persistence;
using Warhold.Platform;

namespace Warhold.Shell;

/// <summary>
/// The overlay that reports outcomes and errors on two independent channels: a coloured text line and
/// an icon card with picture, title and text. A new message replaces the channel's contents at once and
/// restarts its "Show" animation; there is no queue.
/// </summary>
public sealed class Toast : Component
{
    public const string SHOW_TRIGGER = "Show";

    #pragma warning disable IDE1006 // The class-wide front door keeps its established name.
    public static Toast? current { get => CURRENT_SLOT.Value; set => CURRENT_SLOT.Value = value; }
    #pragma warning restore IDE1006

    private static readonly HostSlot<Toast?> CURRENT_SLOT = new();

    // Set by the template that builds this object, before Awake.
    public Label toastText = null!;
    public Animator toastAnimator = null!;
    public Image iconImage = null!;
    public Label iconTitle = null!;
    public Label iconText = null!;
    public Animator iconAnimator = null!;
    public Picture victoryIcon = null!;
    public Picture defeatIcon = null!;
    public SoundClip errorSound = null!;
    public SoundClip infoSound = null!;
    public SoundClip itemSound = null!;
    /// <summary>The animations of the text line and the card: sliding, and fading only for reduced motion.</summary>
    public (AnimatorController Moving, AnimatorController Still) textControllers;
    public (AnimatorController Moving, AnimatorController Still) cardControllers;

    public override void Awake()
    {
        current = this;
        foreach (var child in GameObject.Children) child.SetActiveUI(true);
    }

    public override void OnDestroy()
    {
        if (current == this) current = null;
    }

    // The castle's name keeps together on one line ("Castle / II (2)" reads as two things).
    public void ShowVictory(City city) =>
        ShowIcon(victoryIcon, "Victory", "Congratulations, you conquered " + city.GenericName.Replace(' ', NO_BREAK));

    /// <summary>A space at which a line never breaks.</summary>
    public const char NO_BREAK = TextLayout.NO_BREAK;

#pragma warning disable IDE0060 // The same shape as the victory card; the defeat card names no city.
    public void ShowDefeat(City city) =>
#pragma warning restore IDE0060
        ShowIcon(defeatIcon, "Defeated", "You got defeated and have to rest for a while");

    public void ShowNewItem(Item item, int amount)
    {
        ShowIcon(item.sprite, string.Format("{0} x {1}", amount, item.name), item.desc);
        PlaySound(itemSound);
    }

    public void ShowInfo(string text)
    {
        ShowText(text, Color.WHITE);
        PlaySound(infoSound);
    }

    public void ShowError(string text)
    {
        ShowText(text, Color.RED);
        PlaySound(errorSound);
    }

    public void ShowInsiffucientFundsError() => ShowError("Insufficient funds");

    public void ShowNoAdError() => ShowError("No ad available");

    private void ShowIcon(Picture icon, string title, string text)
    {
        iconImage.Picture = icon;
        iconTitle.Text = title;
        iconTitle.GameObject.SetActiveUI(title != "");
        iconText.Text = text;
        iconText.GameObject.SetActiveUI(text != "");
        Choose(iconAnimator, cardControllers);
        iconAnimator.SetTrigger(SHOW_TRIGGER);
    }

    private void ShowText(string text, Color color)
    {
        toastText.Color = color;
        toastText.Text = text;
        Choose(toastAnimator, textControllers);
        toastAnimator.SetTrigger(SHOW_TRIGGER);
    }

    // A toast that is showing keeps its animation; the choice takes effect with the next one.
    private static void Choose(Animator animator, (AnimatorController Moving, AnimatorController Still) controllers)
    {
        if (animator == null || controllers.Moving == null || controllers.Still == null) return;
        var wanted = PlayerOptions.Current.ReducedMotion ? controllers.Still : controllers.Moving;
        if (animator.Controller != wanted) animator.Controller = wanted;
    }

    private static void PlaySound(SoundClip clip) => AudioController.current?.PlayUI(clip);
}
