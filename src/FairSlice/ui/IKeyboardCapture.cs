namespace FairSlice;

/// <summary>An element that takes typed keys while it holds them (a text entry); the focus keys wait meanwhile.</summary>
public interface IKeyboardCapture
{
    bool HoldsKeys { get; }
}
