namespace Brickfront.Engine.Audio;

/// <summary>The world's sound output: hands out voices and forwards the frame's real time to the backend.</summary>
public sealed class AudioSystem
{
    private int _nextVoice;

    public AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    internal int NewVoice() => ++_nextVoice;

    internal void Update(float realDelta) => Backend.Update(realDelta);
}
