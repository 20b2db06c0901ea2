namespace WheelShift.Engine.Scenes;

/// <summary>The named layer table shared by scenes, physics and cameras. Layer indices run from 0 to 31.</summary>
public static class Layers
{
    /// <summary>The number of layers.</summary>
    public const int Count = 32;

    /// <summary>The layer every new scene object starts on.</summary>
    public const int Default = 0;

    /// <summary>Car bodies.</summary>
    public const int Car = 8;

    /// <summary>The trigger volume at the rear of each car.</summary>
    public const int CarRearTrigger = 9;

    /// <summary>Loose props: falling blocks, breakable parts.</summary>
    public const int Props = 10;

    /// <summary>Track ground.</summary>
    public const int Ground = 11;

    /// <summary>Screen objects.</summary>
    public const int UI = 5;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Count];
        Array.Fill(names, string.Empty);
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[UI] = "UI";
        names[Car] = "Car";
        names[CarRearTrigger] = "Car Rear Trigger";
        names[Props] = "Props";
        names[Ground] = "Ground";
        return names;
    }

    /// <summary>The index of the named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0)
        {
            return -1;
        }

        return Array.IndexOf(Names, name);
    }

    /// <summary>The name of a layer, or an empty string for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Count ? Names[layer] : string.Empty;

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return new LayerMask(mask);
    }
}
