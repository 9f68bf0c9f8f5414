using System.Globalization;
using Warhold.Actors;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Services;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>The "Earn item" window of a tapped bird: the item is granted for every rewarded break watched to the end.</summary>
public sealed class EarnItemContent : Component, IItemOffer
{
    public const string TITLE = "Earn item";
    public const string PLACEMENT = "getitem";

    // Set by the template that builds this object, before Awake.
    public Label text = null!;
    public Image? icon;
    public Label? iconText;
    public Func<SceneObject, Window> windowTemplate = null!;
    public Button? showAdButton;
    public readonly AdPlacement ad = new(PLACEMENT);
    public Item item = null!;
    public int amount;

    /// <summary>Opens the window; the caller then hands it the item with <see cref="Init"/>.</summary>
    public static EarnItemContent Show(Func<SceneObject, EarnItemContent> template, Scene scene)
    {
        var content = scene.Instantiate(template, null, nameof(EarnItemContent));
        var window = scene.Instantiate(content.windowTemplate, null, "Window");
        window.Show(TITLE, content.GameObject);
        return content;
    }

    public void Init(Item offered, int count)
    {
        if (icon != null) icon.Picture = offered.sprite;
        if (iconText != null) iconText.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", count, offered.name);
        item = offered;
        amount = count;
        Analytics.Current?.LogShowEarnItem(offered.id);
    }

    /// <summary>Every frame: the button follows the break's readiness.</summary>
    public override void Update()
    {
        if (showAdButton != null) showAdButton.Interactable = ad.IsReady;
    }

    /// <summary>Bound to the button: a break watched to the end grants the item; the window stays open.</summary>
    public void ShowAd()
    {
        var offered = item;
        var count = amount;
        if (offered == null) return;
        ad.Show(finished =>
        {
            if (!finished) return;
            offered.Amount += count;
            Toast.current?.ShowNewItem(offered, count);
            Analytics.Current?.LogEarnItem(offered.id);
        });
    }

    public void ShowAdClick()
    {
        if (showAdButton != null && !showAdButton.Interactable) Toast.current?.ShowNoAdError();
    }
}
