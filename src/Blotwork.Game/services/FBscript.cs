using Blotwork.Engine.Core;
using Blotwork.Engine.Platform.Social;

namespace Blotwork.Game.Services;

/// <summary>The social controls of the play screen: sign-in, share, invite and challenge, through the manager.</summary>
public sealed class FBscript : Component
{
    private static readonly string[] ReadPermissions = { "public_profile" };

    private FacebookManager Manager => FacebookManager.Of(Runtime);

    private bool SignedIn => Manager.Sdk?.IsSignedIn == true;

    protected override void Created()
    {
        Manager.InitFB();
        DealWithFBMenus(SignedIn);
    }

    public void FBlogin()
    {
        if (Manager.Available()) Manager.Sdk!.SignIn(ReadPermissions, AuthCallBack);
    }

    public void AuthCallBack(SignInResult result)
    {
        if (!string.IsNullOrEmpty(result.Error))
        {
            Runtime.Log(result.Error);
            Manager.SayIfOffline();
            return;
        }
        if (SignedIn)
        {
            Manager.IsLoggedIn = true;
            Manager.GetProfile();
            Runtime.Log("FB is logged in");
        }
        else Runtime.Log("FB is not logged in");
        // A scene reloaded meanwhile: its own FBscript waits for the profile instead.
        if (IsLive) DealWithFBMenus(SignedIn);
    }

    /// <summary>While signed in, waits for whatever of the profile is still missing; showing it is the play screen's business.</summary>
    public void DealWithFBMenus(bool isLoggedIn)
    {
        if (!isLoggedIn) return;
        if (Manager.ProfileName is null) StartRoutine(WaitForProfileName(), nameof(WaitForProfileName));
        if (Manager.ProfilePic is null) StartRoutine(WaitForProfilePic(), nameof(WaitForProfilePic));
    }

    /// <summary>A share needs a signed-in player; otherwise this press signs in, and the player shares with the next one.</summary>
    public void Share()
    {
        if (!Manager.Available()) return;
        if (SignedIn) Manager.Share();
        else FBlogin();
    }

    public void Invite()
    {
        if (!Manager.Available()) return;
        if (SignedIn) Manager.Invite();
        else FBlogin();
    }

    public void ShareWithUsers()
    {
        if (Manager.Available()) Manager.ShareWithUsers();
    }

    private IEnumerator<float> WaitForProfileName()
    {
        while (Manager.ProfileName is null) yield return 0f;
        DealWithFBMenus(SignedIn);
    }

    private IEnumerator<float> WaitForProfilePic()
    {
        while (Manager.ProfilePic is null) yield return 0f;
        DealWithFBMenus(SignedIn);
    }
}
