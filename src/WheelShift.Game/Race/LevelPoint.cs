using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Race;

/// <summary>A marker on the track with a set of line objects, kept hidden until one is asked for.</summary>
public class LevelPoint : Component
{
    /// <summary>The marker whose children are the line objects.</summary>
    public Transform? lineParent;

    private readonly List<SceneObject> AILines = [];

    /// <summary>One of the line objects (the first when there are fewer than two, else a random one), hidden; or null.</summary>
    public SceneObject? AILine()
    {
        if (AILines.Count == 0)
        {
            return null;
        }

        var line = AILines[AILines.Count < 2 ? 0 : World.Random.Range(0, AILines.Count)];
        line.Transform.SetParent(lineParent);
        line.SetActive(false);
        return line;
    }

    protected override void OnEnable()
    {
        AILines.Clear();
        if (lineParent is null)
        {
            return;
        }

        for (var i = 0; i < lineParent.ChildCount; i++)
        {
            var line = lineParent.GetChild(i).SceneObject;
            AILines.Add(line);
            line.SetActive(false);
        }
    }
}
