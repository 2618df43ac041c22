namespace Korvath.Modules.Ui;

/// <summary>A component on a view's root that animates its coming and going. Each call reports back once.</summary>
public interface IUiPresenterAnimation
{
    void PlayOpenAnimation(Action? animationCompleteCallback);
    void PlayCloseAnimation(Action? animationCompleteCallback);
}
