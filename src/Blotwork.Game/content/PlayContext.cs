using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;
using Blotwork.Engine.Ui;
using Blotwork.Game.Outcome;
using Blotwork.Game.Play;
using Blotwork.Game.Presentation;
using Blotwork.Game.State;

namespace Blotwork.Game.Content;

/// <summary>What the layouts of the play scene hand each other while it is being built.</summary>
public sealed class PlayContext
{
    public PlayContext(Runtime runtime, GameArt art)
    {
        Runtime = runtime;
        Art = art;
    }

    public Runtime Runtime { get; }
    public GameArt Art { get; }
    public Camera Camera { get; set; } = null!;
    /// <summary>The canvas of the play screen (labels, switches, controls over the play area).</summary>
    public GameObject Hud { get; set; } = null!;
    /// <summary>The label of the current score.</summary>
    public TextLabel CurrentScoreLabel { get; set; } = null!;
    public Effects Effects { get; set; } = null!;
    public ThemeArrays Themes { get; set; } = null!;
    public Levels Levels { get; set; } = null!;
    public Reset Reset { get; set; } = null!;
    public SoundManager Sound { get; set; } = null!;
    public Instance_Ball Balls { get; set; } = null!;
    /// <summary>The shared material of the pointer (the aim marker).</summary>
    public Material PointerLook { get; set; } = null!;
}
