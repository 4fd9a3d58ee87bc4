namespace Innkeep.Engine.Input;

public interface IInputBackend
{
    /// <summary>Fills the frame with the current state (held touches and keys, positions in screen pixels).</summary>
    void Poll(InputFrame frame);
}
