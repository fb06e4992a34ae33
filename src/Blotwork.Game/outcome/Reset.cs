using Blotwork.Engine.Core;
using Blotwork.Game.State;

namespace Blotwork.Game.Outcome;

/// <summary>Holds the game-over screen and the effect templates the faces clone; reloads and wipes.</summary>
public sealed class Reset : Component
{
    public GameObject ResetBtn = null!;
    public GameObject DecalPrefeb = null!;
    public GameObject SpiteParticleEffect = null!;
    public GameObject ExploParticles = null!;
    public GameObject ttrt = null!;

    protected override void Created() => this.Session().Reset.Register(this);

    protected override void FirstFrame() => Runtime.TimeScale = 1f;

    public void Restart_Only()
    {
        Runtime.Services.Get<IRunMoments>()?.RunEnding(wipesProgress: false);
        Runtime.LoadScene(SceneNames.PlaySceneNumber);
    }

    /// <summary>Wipes every saved key; the reloaded scene starts as a first run.</summary>
    public void Reset_Scene()
    {
        Runtime.Services.Get<IRunMoments>()?.RunEnding(wipesProgress: true);
        Runtime.LoadScene(SceneNames.PlaySceneNumber);
        this.Store().DeleteAll();
    }

    public void Resume_Screen() => Runtime.TimeScale = 1f;

    public void chngeSpiteParticles(GameObject tsParticles) => SpiteParticleEffect = tsParticles;

    public void ChngeExploEfcts(GameObject ExploEfcts) => ExploParticles = ExploEfcts;
}
