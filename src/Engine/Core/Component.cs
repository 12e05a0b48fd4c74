namespace Brickfront.Engine;

/// <summary>
/// Anything attached to a <see cref="GameObject"/>. Plain components (colliders, renderers, audio
/// sources) carry data; <see cref="Behaviour"/> adds the calls the engine makes over an object's life.
/// </summary>
public abstract class Component
{
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public string Name => GameObject.Name;

    /// <summary>True once the component or its object has been destroyed; destroyed references stay in lists the game keeps.</summary>
    public bool IsDestroyed { get; internal set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Called once, right after the component is attached (before any behaviour call).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called by the engine when the component is torn down, after the behaviour's own OnDestroy.</summary>
    internal virtual void OnDetached() { }
}
