using Blotwork.Engine.Core;
using Blotwork.Engine.Ui;

namespace Blotwork.Game.Services;

/// <summary>The player's social profile on the play screen: the sign-in control until the first name is known, then the picture and the name as each arrives.</summary>
public sealed class SocialProfileView : Component
{
    public GameObject SignIn = null!;
    public Image Picture = null!;
    public TextLabel FirstName = null!;

    protected override void EveryFrame()
    {
        var manager = FacebookManager.Existing(Runtime);
        var name = manager?.ProfileName;
        var picture = manager?.ProfilePic;
        SignIn.SetActive(name is null);
        FirstName.Object.SetActive(name is not null);
        if (name is not null && !ReferenceEquals(FirstName.Text, name)) FirstName.Text = name;
        Picture.Object.SetActive(picture is not null);
        Picture.Sprite = picture;
    }
}
