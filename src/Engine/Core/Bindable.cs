namespace Brickfront.Engine;

/// <summary>
/// A value that tells its listeners when it changes: the game keeps the numbers its HUD shows (the score,
/// the lives, the level) in these, and the HUD's texts follow them, so play never writes a text itself.
/// </summary>
/// <remarks>
/// Setting the value it holds already tells no one. A change tells every listener at once, in the order
/// they were bound, and costs no allocation. A listener bound with <see cref="BindTo"/> goes with its
/// object, so a value that outlives a scene never calls into a destroyed one.
/// </remarks>
public sealed class Bindable<T>
{
    private T _value;

    public Bindable(T value) => _value = value;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            Changed?.Invoke(value);
        }
    }

    /// <summary>Raised with the new value after each change.</summary>
    public event Action<T>? Changed;

    /// <summary>
    /// Calls <paramref name="show"/> with the value now and after every change, until <paramref name="owner"/>
    /// is destroyed (a scene load destroys what the scene held).
    /// </summary>
    public void BindTo(GameObject owner, Action<T> show)
    {
        ArgumentNullException.ThrowIfNull(show);
        owner.AddComponent<BindingLink<T>>().Listen(this, show);
    }
}
