using Dropkeep.Engine;

namespace UI;

/// <summary>
/// Base of every window: a panel whose opacity group is shown and hidden as a whole, optionally
/// with a fade. The window's object is inactive while it is hidden, so a window's own creation and
/// first frame run only once it is first shown. A window that is going away takes no presses: its
/// buttons stop answering as its hide begins, though its fade still catches the pointer.
/// </summary>
public class WindowController : Behavior
{
    public bool isAlphaFade;
    public float showFadeDuration = 0.5f;
    public float hideFadeDuration;

    /// <summary>Called after <see cref="WindowShowEvent"/>.</summary>
    public Action? WindowShowDelegate;

    /// <summary>Called after <see cref="WindowHideEvent"/>.</summary>
    public Action? WindowHideDelegate;

    protected bool _isActiveWindow;
    protected CanvasGroup _canvasGroup = null!;

    public event Action? WindowShowEvent;
    public event Action? WindowHideEvent;

    public bool IsActiveWindow => _isActiveWindow;

    /// <summary>Windows that extend creation call this base step first.</summary>
    protected override void OnCreate() => _canvasGroup = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();

    public virtual void ShowWindow()
    {
        if (!BeginShow())
            return;
        if (!isAlphaFade)
        {
            _canvasGroup.Alpha = 1;
            return;
        }
        _canvasGroup.Alpha = 0;
        _canvasGroup.TweenAlpha(1, showFadeDuration);
    }

    public virtual void HideWindow()
    {
        if (!BeginHide())
            return;
        if (!isAlphaFade)
        {
            GameObject.SetActive(false);
            return;
        }
        _canvasGroup.TweenAlpha(0, hideFadeDuration).OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>Shows at once at full opacity, whatever the fade setting.</summary>
    public void ForceShowWindow()
    {
        if (BeginShow())
            _canvasGroup.Alpha = 1;
    }

    /// <summary>Hides at once, leaving the opacity at 0, whatever the fade setting.</summary>
    public void ForceHideWindow()
    {
        if (!BeginHide())
            return;
        _canvasGroup.Alpha = 0;
        GameObject.SetActive(false);
    }

    /// <summary>Marks the window shown, activates it and tells its observers; false when it already was.</summary>
    private bool BeginShow()
    {
        if (_isActiveWindow)
            return false;
        _isActiveWindow = true;
        // Before its buttons come back on, so they take their tint from a pressable window; a window
        // never shown yet makes its group as it is created.
        if (_canvasGroup is not null)
            _canvasGroup.Interactable = true;
        GameObject.SetActive(true);
        OnShow();
        StopFade();
        return true;
    }

    /// <summary>Marks the window hidden and tells its observers; false when it already was.</summary>
    private bool BeginHide()
    {
        if (!_isActiveWindow)
            return false;
        _isActiveWindow = false;
        _canvasGroup.Interactable = false;
        OnHide();
        StopFade();
        return true;
    }

    public virtual void OnShow()
    {
        WindowShowEvent?.Invoke();
        WindowShowDelegate?.Invoke();
    }

    public virtual void OnHide()
    {
        WindowHideEvent?.Invoke();
        WindowHideDelegate?.Invoke();
    }

    // A fade still running from the opposite change would otherwise finish it: a hide's fade, say,
    // deactivating a window that has been shown again meanwhile.
    private void StopFade() => Tween.KillAll(_canvasGroup);
}
