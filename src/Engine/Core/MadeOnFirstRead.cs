namespace Brickfront.Engine;

/// <summary>
/// A value given up front, or made once by its maker on the first read from any thread, then checked.
/// Pictures and sounds use it so that a run which never shows or plays them (a headless one) never makes them.
/// </summary>
internal sealed class MadeOnFirstRead<T> where T : class
{
    private readonly Lock _making = new();
    private readonly Action<T>? _check;
    private T? _value;
    private Func<T>? _make;

    public MadeOnFirstRead(T value) => _value = value;

    public MadeOnFirstRead(Func<T> make, Action<T> check)
    {
        _make = make;
        _check = check;
    }

    public T Value => Volatile.Read(ref _value) ?? Make();

    private T Make()
    {
        lock (_making)
        {
            if (_value == null)
            {
                var made = _make!();
                _check?.Invoke(made);
                Volatile.Write(ref _value, made);
                _make = null;
            }
            return _value;
        }
    }
}
