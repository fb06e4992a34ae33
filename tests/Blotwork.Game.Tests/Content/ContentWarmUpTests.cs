using Blotwork.Engine.Rendering;
using Blotwork.Game.Content;
using Blotwork.Game.Tests.Harness;

namespace Blotwork.Game.Tests.Content;

/// <summary>While the loading scene runs, the play scene's pictures and texts are named for a window to get ready.</summary>
public class ContentWarmUpTests
{
    [Theory]
    [InlineData("English", "LEVEL")]
    [InlineData("Japanese", "レベル")]
    [InlineData("Klingon", "LEVEL")]
    public void The_loading_scene_names_every_theme_picture_and_the_texts_of_the_language(string language, string levelText)
    {
        var game = new PlayHarness(language: language);
        var preload = new RenderPreload();
        game.Runtime.Services.Set(preload);
        game.StartPlay();

        Assert.True(preload.Complete);
        var themes = ThemeLibrary.Arrays;
        foreach (var texture in themes.PaintTextures.Concat(themes.Launchers).Concat(themes.Backgrounds.Select(b => b.Texture)))
            Assert.Contains(texture, preload.Textures);
        Assert.Contains(GameArt.Of(game.Runtime).Star.Texture, preload.Textures);
        Assert.All(PlaySceneBuilder.SharedPictures(), picture => Assert.Contains(picture.Texture, preload.Textures));
        Assert.Equal(preload.Textures.Count, preload.Textures.Distinct().Count());
        Assert.Contains(levelText, preload.Texts);

        // Every solid's meshes, those of a template far beyond the loading frames' too: none goes up when its shape comes in.
        var templates = game.State.Group_Shapes.Live!.Tots_Shapes;
        var looks = new List<Blotwork.Engine.Rendering.MeshRenderer>();
        templates[templates.Length - 1].GetAllInChildren(looks);
        Assert.NotEmpty(looks);
        Assert.All(looks.Where(look => look.Mesh is not null && look.Mesh.Name != "Star quad"), look => Assert.Contains(look.Mesh!, preload.Meshes));
    }

    [Fact]
    public void Without_a_window_nothing_is_named_and_play_starts_as_ever()
    {
        var game = new PlayHarness().StartPlay();
        Assert.Null(game.Runtime.Services.Get<RenderPreload>());
        Assert.NotNull(game.Shape);
    }
}
