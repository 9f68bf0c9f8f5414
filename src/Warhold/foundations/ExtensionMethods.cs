using Warhold.Platform;

namespace Warhold.Foundations;

/// <summary>Small helpers for dictionaries and scene objects.</summary>
public static class ExtensionMethods
{
    /// <summary>The value for <paramref name="key"/>, or <paramref name="defVal"/> when it is absent.</summary>
    public static TValue GetValue<TKey, TValue>(this IDictionary<TKey, TValue> dictionary, TKey key, TValue defVal)
    {
        if (dictionary == null || key is null) return defVal;
        return dictionary.TryGetValue(key, out var value) ? value : defVal;
    }

    /// <summary>
    /// Shows or hides a user-interface object. Nothing happens when its own flag already has the wanted state.
    /// Hiding a visible object first puts the animated buttons inside it back to their first state, so they
    /// do not reappear pressed or highlighted.
    /// </summary>
    public static void SetActiveUI(this SceneObject obj, bool state)
    {
        if (obj == null || obj.ActiveSelf == state) return;
        if (!state && obj.ActiveInHierarchy) ResetButtonAnimations(obj);
        obj.SetActive(state);
    }

    /// <summary>Shows or hides the object of a widget or component, as <see cref="SetActiveUI(SceneObject, bool)"/>.</summary>
    public static void SetActiveUI(this Component component, bool state) => component?.GameObject.SetActiveUI(state);

    private static void ResetButtonAnimations(SceneObject obj)
    {
        if (!obj.ActiveSelf) return;
        var animator = obj.GetComponent<Animator>();
        if (animator != null && obj.GetComponent<Button>() != null && animator.FirstClipName == "Normal")
        {
            animator.CrossFade(0, 0);
            // Three zero steps settle the state change and its sampled values.
            animator.Update(0);
            animator.Update(0);
            animator.Update(0);
        }
        foreach (var child in obj.Children) ResetButtonAnimations(child);
    }

    /// <summary>
    /// Destroys every child at the end of the frame and detaches them all now, so the object has no
    /// children from this call on.
    /// </summary>
    public static void DestroyChildren(this SceneObject transform) => transform.Scene.DestroyChildren(transform);
}
