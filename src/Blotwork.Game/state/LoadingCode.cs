using Blotwork.Engine.Core;

namespace Blotwork.Game.State;

/// <summary>The loading scene: loads the play scene in the background and lets it in after 100 frames at the earliest.</summary>
public sealed class LoadingCode : Component
{
    public SceneLoad? ASY;
    public float COUNTER;

    protected override void FirstFrame()
    {
        Runtime.TimeScale = 1f;
        ASY = Runtime.LoadSceneAsync(SceneNames.PlayScene);
        ASY.AllowActivation = false;
        StartRoutine(StartCounter(), nameof(StartCounter));
    }

    private IEnumerator<float> StartCounter()
    {
        while (true)
        {
            yield return 0f;
            COUNTER += 1f;
            if (COUNTER >= 100f)
            {
                StopRoutine(nameof(StartCounter));
                ASY!.AllowActivation = true;
                yield break;
            }
        }
    }
}
