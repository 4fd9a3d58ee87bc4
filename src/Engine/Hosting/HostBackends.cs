using Innkeep.Engine.Audio;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Net;
using Innkeep.Engine.Platform;
using Innkeep.Engine.Timing;

namespace Innkeep.Engine.Hosting;

/// <summary>What a host plugs into the engine: a window, its input and sound, or null ones for tests.</summary>
public sealed class HostBackends
{
    public required IFrameClock Clock { get; init; }

    public IGraphicsBackend Graphics { get; init; } = new NullGraphics();

    public IInputBackend Input { get; init; } = new ScriptedInput();

    public IHttpTransport Http { get; init; } = new FakeHttpTransport();

    public IUptimeSource Uptime { get; init; } = new FakeUptime();

    public IAudioBackend Audio { get; init; } = new NullAudio();
}
