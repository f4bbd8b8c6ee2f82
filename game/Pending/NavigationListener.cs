/*
 * Holds two navigation callbacks, null until set; use += to keep an earlier handler.
 */
namespace Trelk;

public sealed class NavigationListener : Component
{
    public Action? OnNavigatedTo, OnNavigatedFrom;
}
