namespace Innkeep.Engine.Graphics;

/// <summary>A shader loaded by the graphics backend; id 0 is the plain drawing.</summary>
public readonly record struct ShaderHandle(int Id)
{
    public bool IsValid => Id != 0;
}
