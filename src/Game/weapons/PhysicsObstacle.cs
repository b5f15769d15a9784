/// <summary>A pushable obstacle the player's character aims at too.</summary>
public class PhysicsObstacle : TargetBase
{
    protected override void TargetCreate()
    {
        base.TargetCreate();
        TargetsMgr.AddObstacleTarget(SceneObject);
    }

    protected override void TargetDestroy()
    {
        GameplayEvents.SendTargetDiedEvent();
        TargetsMgr.RemoveObstacleTarget(SceneObject);
    }
}
