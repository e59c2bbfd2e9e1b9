namespace FairSlice;

/// <summary>An element that takes typed keys while it holds them (a text entry); the focus keys wait meanwhile.</summary>
public interface IKeyboardCapture
{
    /// <summary>True while it takes the keys, and still on the frame it lets go, so its Enter is not also a press.</summary>
    bool HoldsKeys { get; }
}
