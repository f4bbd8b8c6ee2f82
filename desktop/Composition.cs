/*
 * Connects the desktop program to its content and outside services, then opens the first scene.
 * Install registers assets, lets ProvideServices fill Outside with one implementation per
 * interface, registers the scenes and loads one last, so that the services are in place by then.
 * Program calls it once the App exists and before the window runs it.
 */
using Marpa.Content;
using Marpa.Services;

namespace Marpa.Desktop;

/// <summary>Puts the program together in a running app. The window and the journeys both start here.</summary>
public static class Composition
{
    public static void Install(Uri backend, StartScene scene, CloudFunctionsAt functions = CloudFunctionsAt.Backend)
    {
        Catalog.RegisterAssets();
        ProvideServices(backend, functions);
        Catalog.RegisterScenes();
        Scenes.Load(scene == StartScene.Sample ? Catalog.SampleScene : Catalog.SplashScene);
    }

    private static void ProvideServices(Uri backend, CloudFunctionsAt functions)
    {
        Outside.BackendAddress = backend;
        // Null stands for the provider's own hosts. Only the cloud functions change with this
        // choice; the backend address and the social login keep using the backend.
        Outside.Provide<ICloudFunctions>(new HttpCloudFunctions(functions == CloudFunctionsAt.Provider ? null : backend));
        // The screen's Build is passed as a method, so no sign-in screen is built during
        // installation; the share notice below works likewise.
        Outside.Provide<ISocialLogin>(new LocalSocialLogin(backend, SignInScreen.Build));
        Outside.Provide<IShareSheet>(new ClipboardShareSheet(ShareNotice.Build));
        Outside.Provide<IAdvertisingId>(new DesktopAdvertisingId());
        Outside.Provide<IPushMessaging>(new DesktopPushMessaging());
        Outside.Provide<ICrashReporter>(new DesktopCrashReporter());
        Outside.Provide<IHaptics>(new DesktopHaptics());
        Outside.Provide<IFirebaseApp>(new LocalFirebaseApp());
        Outside.Provide<IFirebaseAnalytics>(new LocalFirebaseAnalytics());
        Outside.Provide<IRemoteConfig>(new LocalRemoteConfig());
        Outside.Provide<IGameAnalytics>(new LocalGameAnalytics());
        Outside.Provide<IAppEvents>(new DesktopAppEvents());
        Outside.Provide<IRemoteSettings>(new LocalRemoteSettings());
        Outside.Provide<IAdMediation>(new DesktopMediation(new HouseAds()));
        Outside.Provide<IHeaderBidding>(new DesktopHeaderBidding());
        Outside.Provide<IAttributionService>(new DesktopAttribution());
        Outside.Provide<ILocalNotifications>(new DesktopNotifications());
    }
}
