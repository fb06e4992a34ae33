using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Game.State;

namespace Blotwork.Game.Content;

/// <summary>The pictures the layouts share, made once per runtime and kept as a service.</summary>
public sealed class GameArt
{
    private GameArt()
    {
        White = new Sprite(new Texture("White", 1, 1, new byte[] { 255, 255, 255, 255 }));
        Panel = Make("Panel", Sprites.RoundedRect(96, 96, 28));
        Pill = Make("Pill", Sprites.RoundedRect(192, 64, 32));
        SoftCircle = Make("SoftCircle", Sprites.SoftCircle());
        Ring = Make("Ring", Sprites.Ring());
        Whirl = Make("Whirl", Sprites.Whirl());
        Star = Make("Star", Sprites.Star());
        Spark = Make("Spark", Sprites.Spark());
        Splat = Make("Splat", Sprites.Splat(7));
        Heart = Make("Heart", Sprites.Heart());
        Play = Make("Play", Sprites.PlayIcon());
        SpeakerOn = Make("SpeakerOn", Sprites.SpeakerOn());
        SpeakerOff = Make("SpeakerOff", Sprites.SpeakerOff());
        NoteOn = Make("NoteOn", Sprites.NoteOn());
        NoteOff = Make("NoteOff", Sprites.NoteOff());
        Gear = Make("Gear", Sprites.Gear());
    }

    public Sprite White { get; }
    /// <summary>A rounded square for panels and buttons.</summary>
    public Sprite Panel { get; }
    /// <summary>A wide rounded bar for pills and progress bars.</summary>
    public Sprite Pill { get; }
    public Sprite SoftCircle { get; }
    public Sprite Ring { get; }
    /// <summary>Dots round a circle, for what spins by itself.</summary>
    public Sprite Whirl { get; }
    public Sprite Star { get; }
    public Sprite Spark { get; }
    public Sprite Splat { get; }
    public Sprite Heart { get; }
    public Sprite Play { get; }
    public Sprite SpeakerOn { get; }
    public Sprite SpeakerOff { get; }
    public Sprite NoteOn { get; }
    public Sprite NoteOff { get; }
    public Sprite Gear { get; }

    public IEnumerable<Sprite> All => new[] { White, Panel, Pill, SoftCircle, Ring, Whirl, Star, Spark, Splat, Heart, Play, SpeakerOn, SpeakerOff, NoteOn, NoteOff, Gear };

    public static Texture ToTexture(string name, PixelImage image) => new(name, image.Width, image.Height, image.Rgba);

    private static Sprite Make(string name, PixelImage image) => new(ToTexture(name, image));

    /// <summary>The session's pictures, made on the first ask.</summary>
    public static GameArt Of(Runtime rt) => rt.Session().Art ??= new GameArt();
}
