namespace Velvora.Engine.Platform;

/// <summary>Short notices shown over the game.</summary>
public interface IToastService
{
    void ShowToast(string text, bool longDuration);
}
