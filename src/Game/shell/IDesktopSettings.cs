namespace Game.Shell;

/// <summary>The host's own settings panel (display, sound, keys), which the title's settings can open; absent in headless runs.</summary>
public interface IDesktopSettings
{
    void Open();
}
