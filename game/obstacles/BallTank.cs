namespace LobLanes.Game;

/// <summary>A ball tank: its wall objects are removed, silently, when the section turns red.</summary>
public class BallTank : GlassObstacle
{
    public override void ChangeState(bool isRed)
    {
        if (!isRed) return;
        foreach (var wall in glasses) SceneObject.Destroy(wall);
    }
}
