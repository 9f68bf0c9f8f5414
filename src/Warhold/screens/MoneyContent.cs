using Warhold.Foundations;
using Warhold.Model;
using Warhold.Platform;
using Warhold.Shell;

namespace Warhold.Screens;

/// <summary>The "Money" window: the treasury, the income per second and the idle income, followed live.</summary>
public sealed class MoneyContent : Component
{
    public const string TITLE = "Money";

    public Label? label;
    // Set by the template that builds this object, before Awake.
    public Func<SceneObject, Window> windowTemplate = null!;
    public Game? game;

    private readonly CachedText<(double Money, double Income, double Idle)> text = new(v =>
        "Money: " + Unit.Abbreviate(v.Money) + "\nIncome: " + Unit.Abbreviate(v.Income) + "/s\nIdle income: "
        + Unit.Abbreviate(v.Idle) + "/s");

    public static MoneyContent Show(Func<SceneObject, MoneyContent> template, Game game)
    {
        var scene = game.Scene;
        var content = scene.Instantiate(template, null, nameof(MoneyContent));
        var window = scene.Instantiate(content.windowTemplate, null, "Window");
        content.game = game;
        content.Refresh();
        window.Show(TITLE, content.GameObject);
        return content;
    }

    /// <summary>Every frame while open.</summary>
    public override void Update() => Refresh();

    private void Refresh()
    {
        if (game == null || label == null) return;
        label.Text = text.For((game.Money, game.Income, game.IdleIncome));
    }
}
