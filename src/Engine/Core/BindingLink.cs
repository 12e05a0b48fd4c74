namespace Brickfront.Engine;

/// <summary>
/// One listener of a <see cref="Bindable{T}"/>, kept on the object that listens, so the listening ends
/// when that object is destroyed (<see cref="Bindable{T}.BindTo"/>).
/// </summary>
internal sealed class BindingLink<T> : Component
{
    private Bindable<T>? _source;
    private Action<T>? _show;

    internal void Listen(Bindable<T> source, Action<T> show)
    {
        _source = source;
        _show = show;
        source.Changed += show;
        show(source.Value);
    }

    internal override void OnDetached()
    {
        if (_source != null) _source.Changed -= _show;
    }
}
