using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Race;

/// <summary>One car's progress bar: the track, its fill (the car's progress) and the marker at the fill's end.</summary>
public sealed record ProgressBar(SceneObject Track, Image Fill, RectTransform Marker);
