namespace Innkeep.Engine.Animation;

/// <summary>A procedural clip: the pose at <paramref name="time"/> seconds into a clip of <paramref name="length"/> seconds.</summary>
public delegate ClipPose ClipRecipe(float time, float length);
