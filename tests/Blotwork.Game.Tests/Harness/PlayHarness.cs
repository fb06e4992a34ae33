using System.Numerics;
using Blotwork.Engine.Core;
using Blotwork.Engine.Input;
using Blotwork.Engine.Platform;
using Blotwork.Engine.Platform.Ads;
using Blotwork.Engine.Platform.Social;
using Blotwork.Engine.Store;
using Blotwork.Game;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;
using Blotwork.Game.Services;
using Blotwork.Game.State;
using Blotwork.Platform.Ads;
using Blotwork.Platform.Device;
using Blotwork.Platform.Files;
using Blotwork.Platform.Social;

namespace Blotwork.Game.Tests.Harness;

/// <summary>The real game, headless, with a fixed 1/60 s clock and a seed: start it, act, and look at what a player would see.</summary>
public sealed class PlayHarness
{
    public const double Frame = 1.0 / 60.0;

    /// <param name="watching">Where runs can be watched again, as in a window; the screens then offer it.</param>
    /// <param name="daily">Where the daily course can be started, as in a window; the play screen then offers it.</param>
    /// <param name="course">The daily course this session plays instead of the main game.</param>
    /// <param name="heard">False for a run nobody hears, as one without a window.</param>
    public PlayHarness(IPreferenceStore? store = null, ulong seed = 1, bool online = true, string language = "English", bool adsFill = true, SimulatedSocialNetwork? social = null,
        IRunWatching? watching = null, IDailyChallenge? daily = null, Blotwork.Game.Daily.DailyCourse? course = null, IRunBoard? board = null, bool heard = true)
    {
        Store = store ?? new MemoryPreferenceStore();
        Device = new HeadlessDevice(language, online);
        Log = new DebugLog();
        var services = new PlatformServices(Store, Device, Log) { Heard = heard };
        Ads = new SimulatedAdvertNetwork(adsFill, seed);
        services.Set<IAdvertNetwork>(Ads);
        Social = social ?? new SimulatedSocialNetwork(seed: seed);
        services.Set<ISocialNetwork>(Social);
        services.Set(DeploymentSettings.LoadShipped(Log.Write, BoundedTextFile.Read));
        if (watching is not null) services.Set(watching);
        if (daily is not null) services.Set(daily);
        if (course is not null) services.Set(course);
        if (board is not null) services.Set(board);
        Session = new GameSession(services, seed);
    }

    public IPreferenceStore Store { get; }
    public HeadlessDevice Device { get; }
    public DebugLog Log { get; }
    /// <summary>The simulated advertising network, filling loads or not as asked.</summary>
    public SimulatedAdvertNetwork Ads { get; }
    /// <summary>The simulated social network: signed out and without an app link unless the test brings its own.</summary>
    public SimulatedSocialNetwork Social { get; }
    public GameSession Session { get; }
    public Runtime Runtime => Session.Runtime;
    /// <summary>What the session's components share: its flags and its singletons.</summary>
    public SessionState State => Session.State;

    /// <summary>Runs the loading scene until the play scene has had its first frame.</summary>
    public PlayHarness StartPlay()
    {
        while (Runtime.SceneName != SceneNames.PlayScene) Step();
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    public void Seconds(double seconds) => Step((int)Math.Round(seconds * 60));

    public void Press(string name)
    {
        Runtime.Queue(new InputEvent.Press(name));
        Step();
    }

    public void Tap() => Press("Shoot.ShootNow");

    public CheckMyChild Shape => CurrentShape.Of(Runtime) ?? throw new InvalidOperationException("no shape in play");

    public List<Ball_Touched> Faces
    {
        get
        {
            var faces = new List<Ball_Touched>();
            Shape.Object.GetAllInChildren(faces);
            return faces;
        }
    }

    public string Label(string objectName) =>
        Runtime.FindObject(objectName)?.Get<Engine.Ui.TextLabel>()?.Text ?? throw new InvalidOperationException($"no label {objectName}");

    /// <summary>Stops the spin and turns the shape so that this face looks straight at the launcher.</summary>
    public void AimAt(Ball_Touched face)
    {
        var root = face.CMC.Object;
        root.Get<Rotator>()!.Enabled = false;
        var collider = face.Object.Get<Engine.Physics.PolygonCollider>()!;
        var n = Vector3.Normalize(collider.LocalNormal);
        root.Transform.LocalRotation = FromTo(n, -Vector3.UnitZ);
        root.Transform.LocalPosition = ShapeCentre;
    }

    /// <summary>Moves the shape off the aim line, so a shot finds nothing.</summary>
    public void AimAtGap()
    {
        var root = Shape.Object;
        root.Get<Rotator>()!.Enabled = false;
        root.Transform.LocalPosition = ShapeCentre + new Vector3(6f, 0f, 0f);
    }

    public static readonly Vector3 ShapeCentre = Blotwork.Game.Content.ShapeFactory.Center;

    /// <summary>Paints every paintable face of the shape in play, one shot each.</summary>
    public void ClearShape()
    {
        foreach (var face in Faces.Where(f => !f.PreFilled && !f.IsPainted).ToList())
        {
            AimAt(face);
            Tap();
            Step(8);
        }
    }

    public int ClipCount(int clip) => Runtime.Services.Get<IClipRecord>()!.Played.Count(p => p.Clip == clip);

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
