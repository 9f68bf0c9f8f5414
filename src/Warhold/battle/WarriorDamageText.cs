using System.Numerics;
using Warhold.Foundations;
using Warhold.Platform;

namespace Warhold.Battle;

/// <summary>
/// Floating numbers beside a fighter: each frame the damage and healing tallied since the last frame rise as
/// numbers made from the templates, drift by <see cref="speed"/> and fade out over <see cref="DURATION"/> seconds.
/// Lives on a world-space canvas that rides on the fighter. The speed is the player's fighter's; a defender's
/// numbers drift mirrored, so that each side's numbers leave the clash on its own side instead of piling up
/// over the castle behind it.
/// </summary>
public sealed class WarriorDamageText : Component
{
    public const float DURATION = 2.0f;

    public Label? damageTextTemplate;
    public Label? healTextTemplate;
    /// <summary>World units per second, for the player's fighter.</summary>
    public Vector3 speed = new(0, 0.8f, 0);
    public WarriorUnit? warrior;
    public readonly List<Label> texts = new();
    public readonly List<float> remainingTimes = new();

    public override void Start()
    {
        damageTextTemplate?.SetActiveUI(false);
        healTextTemplate?.SetActiveUI(false);
    }

    /// <summary>Every frame: new numbers for what the fighter took and received, then every number moves on.</summary>
    public override void Update()
    {
        if (warrior != null)
        {
            if (warrior.TakenDamage > 0)
            {
                Add(damageTextTemplate, "-" + Unit.Abbreviate(warrior.TakenDamage));
                warrior.TakenDamage = 0;
            }
            if (warrior.ReceivedHeal > 0)
            {
                Add(healTextTemplate, Unit.Abbreviate(warrior.ReceivedHeal));
                warrior.ReceivedHeal = 0;
            }
        }
        Advance(Clock.DeltaTime);
    }

    private void Add(Label? template, string value)
    {
        if (template == null) return;
        var copy = BattleCopy.Widget(template, GameObject);
        copy.Text = value;
        copy.GameObject.SetActive(true);
        texts.Add(copy);
        remainingTimes.Add(DURATION);
    }

    private void Advance(float dt)
    {
        var drift = Drift;
        var step = ToLayout(drift * dt);
        for (var i = 0; i < texts.Count; i++)
        {
            var t = remainingTimes[i];
            if (t > 0)
            {
                var rt = texts[i].GameObject.GetComponent<RectTransform>();
                if (rt != null) rt.AnchoredPosition += step;
                else texts[i].GameObject.LocalPosition += drift * dt;
                texts[i].Color = texts[i].Color with { A = t * 0.5f };
                remainingTimes[i] = t - dt;
                continue;
            }
            Scene.Destroy(texts[i].GameObject);
            texts.RemoveAt(i);
            remainingTimes.RemoveAt(i);
            i--;
        }
    }

    /// <summary>The drift of this fighter's numbers: <see cref="speed"/>, mirrored sideways for a defender.</summary>
    public Vector3 Drift => warrior != null && warrior.IsEnemy ? speed with { X = -speed.X } : speed;

    // A world drift in the layout units of the canvas this rides on (layout y points down).
    private Vector2 ToLayout(Vector3 world)
    {
        var scale = 1f;
        for (var o = GameObject; o != null; o = o.Parent)
        {
            var canvas = o.GetComponent<Canvas>();
            if (canvas == null) continue;
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace) scale = canvas.WorldScale;
            break;
        }
        return new Vector2(world.X, -world.Y) / MathF.Max(scale, 1e-6f);
    }
}
