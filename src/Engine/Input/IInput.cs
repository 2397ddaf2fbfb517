namespace Fridgeworks.Engine.Input;

/// <summary>Pointer, touch, key and axis state for the current frame. (Placeholder: the input layer fills this in.)</summary>
public interface IInput
{
    void BeginFrame(int frame);
}
