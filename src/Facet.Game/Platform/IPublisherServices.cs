namespace Facet.Game;

/// <summary>The publisher's layer (analytics, ads, consent): told when a level starts and when it ends.</summary>
public interface IPublisherServices
{
    /// <summary>A level opened; <paramref name="level"/> is zero-based.</summary>
    void LevelStarted(int level);

    void LevelFinished(bool completed, int score);
}
