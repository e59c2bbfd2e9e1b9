namespace FairSlice;

/// <summary>A popup's answer to the back key while it is the top-most one; a popup implements it and nothing else changes.</summary>
public interface IBackKeyHandler
{
    void OnBackKey();
}
