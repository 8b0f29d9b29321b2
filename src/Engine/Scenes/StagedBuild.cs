using Ringside.Engine.Diagnostics;

namespace Ringside.Engine.Scenes;

/// <summary>
/// A scene being built ahead, a few steps a frame, while another scene runs. What its steps create
/// is held apart from the running world: its objects are in no look-up and its behaviours do
/// not wake, so nothing draws, updates or finds them. The load of the scene then builds what is
/// left and takes these objects in, in the order they were made, exactly as a build in one go
/// would have made them.
/// </summary>
internal sealed class StagedBuild
{
    private readonly IEnumerator<string> steps;

    public StagedBuild(SceneDefinition scene, IEnumerator<string> steps)
    {
        Scene = scene;
        this.steps = steps;
    }

    public SceneDefinition Scene { get; }
    public List<GameObject> Objects { get; } = new();
    public List<Component> Components { get; } = new();
    public bool Finished { get; private set; }

    /// <summary>Runs the next step; false once none is left. A step that throws ends the build where it stands.</summary>
    public bool Advance(World world)
    {
        if (Finished) return false;
        world.Staging = this;
        try
        {
            if (!steps.MoveNext()) Finish();
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{Scene.Name}' failed: {e}");
            Finish();
        }
        finally
        {
            world.Staging = null;
        }
        return !Finished;
    }

    private void Finish()
    {
        Finished = true;
        steps.Dispose();
    }
}
