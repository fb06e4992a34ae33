namespace Blotwork.Game.State;

/// <summary>
/// Hears the moments of play a watched run starts from: the play scene's start (a run begins), a level's start (its theme
/// drawn, or the level restarted after a loss), and the end of a run by a reload of the scene, which may wipe the progress.
/// A run being recorded has one; the game calls it where there is one and never reads anything back.
/// </summary>
public interface IRunMoments
{
    void RunBegan();
    void LevelBegan();
    void RunEnding(bool wipesProgress);
}
