namespace Brivan.Engine.Tests.Physics;

public class BodyRuleTests
{
    [Fact]
    public void Colliders_of_one_body_never_touch_each_other_but_each_touches_another_body()
    {
        using var scene = new TriggerScene();
        var fighter = new SceneObject("Fighter") { IsBody = true };
        fighter.Add<TriggerLog>(l => l.Lines = scene.Lines);
        scene.Box("Hull", 0f, 0f, parent: fighter);
        // Under a plain child of the body: still the fighter's.
        var mount = new SceneObject("Mount");
        mount.SetParent(fighter, keepWorld: false);
        scene.Circle("Shield", 0f, 0f, radius: 1f, parent: mount);
        scene.Step(3);
        Assert.Empty(scene.Take());

        var enemy = new SceneObject("Enemy") { IsBody = true };
        enemy.Transform.Position = new System.Numerics.Vector3(0.9f, 0f, 0f);
        scene.Box("Claw", 0f, 0f, parent: enemy);
        scene.Step();

        // Each collider's own object hears of it; the body root above does not.
        Assert.Equal(["Hull<-Claw", "Claw<-Hull", "Shield<-Claw", "Claw<-Shield"], scene.Take());
    }

    [Theory]
    [InlineData(true, false, false)] // one body holds both
    [InlineData(true, true, true)] // the child is a body of its own: the nearest body decides
    [InlineData(false, true, true)]
    [InlineData(false, false, true)] // no body anywhere: each collider is its own group
    public void Parent_and_child_colliders_touch_unless_one_body_holds_both(bool parentIsBody, bool childIsBody, bool touch)
    {
        using var scene = new TriggerScene();
        var parent = scene.Box("Parent", 0f, 0f);
        parent.IsBody = parentIsBody;
        var child = scene.Box("Child", 0.3f, 0f, parent: parent);
        child.IsBody = childIsBody;
        scene.Step();

        Assert.Equal(touch ? ["Parent<-Child", "Child<-Parent"] : [], scene.Take());
    }
}
