using Ruvano.Engine;
using Ruvano.Services;

namespace Ruvano;

public static partial class GlobalFunc
{
    /// <summary>Opens the app's store page; nothing without a store host.</summary>
    public static void RateUs() => OpenLink(GetAppUrl());

    /// <summary>Opens the about page; nothing while none is configured.</summary>
    public static void AboutUs() => OpenLink(ServiceSettings.AboutUrl);

    /// <summary>Opens the privacy policy; nothing while none is configured.</summary>
    public static void Privacy() => OpenLink(ServiceSettings.PrivacyUrl);

    /// <summary>Opens the terms of service; nothing while none is configured.</summary>
    public static void TermOfService() => OpenLink(ServiceSettings.TermsOfServiceUrl);

    // The links are not logged: the documents' download links carry an access token.
    private static void OpenLink(string url)
    {
        if (url.Length > 0)
            Application.OpenURL(url);
    }
}
