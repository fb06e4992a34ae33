using Blotwork.Engine.Core;
using Blotwork.Engine.Rendering;

namespace Blotwork.Game.Content;

/// <summary>The pictures the layouts share, made once per runtime and kept as a service.</summary>
public sealed class GameArt
{
    private GameArt()
    {
        White = new Sprite(new Texture("White", 1, 1, new byte[] { 255, 255, 255, 255 }));
    }

    public Sprite White { get; }

    public static GameArt Of(Runtime rt)
    {
        var art = rt.Services.Get<GameArt>();
        if (art is null)
        {
            art = new GameArt();
            rt.Services.Set(art);
        }
        return art;
    }
}
