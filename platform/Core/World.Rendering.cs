namespace LobLanes.Engine;

// World-level state of the drawing model, animation, audio and phone services.
// Everything lives in the world instance, so a new World starts from clean state.
public sealed partial class World
{
    /// <summary>The scene's sky, ambient light and fog, read by the host every frame.</summary>
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>The active cameras, renderers, lines, particle effects and lights, in activation order.</summary>
    public DrawingRegistry Drawing { get; } = new();

    /// <summary>Procedural clips known by name to every clip player of this world.</summary>
    public ClipLibrary Clips { get; } = new();

    /// <summary>Audio sources, their voices, the listener volume and the output seam.</summary>
    public AudioSystem Audio => audio ??= new AudioSystem(Time);
    AudioSystem? audio;

    IToastService? toastService;

    /// <summary>The toast service; by default a board on this world's real clock that records and keeps the visible toasts.</summary>
    public IToastService ToastService
    {
        get => toastService ??= new ToastBoard(() => Time.UnscaledTime);
        set => toastService = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The share facility; by default a recorder of the shared texts.</summary>
    public IShareService ShareService { get; set; } = new RecordingShareService();

    /// <summary>The device's vibration motor behind the vibration service; by default a recorder.</summary>
    public IHapticDevice HapticDevice { get; set; } = new RecordingHapticDevice();

    internal Vibration? vibrationInstance;

    int effectSeeds;

    // Particle effects draw from their own generators so that effects never shift the game's random sequence.
    internal int NextEffectSeed() => unchecked(0x5EED + 7919 * ++effectSeeds);
}
