namespace PetShop.Platform.Ads;

/// <summary>Why an ad could not be shown (or, as <see cref="LoadAdError"/>, loaded).</summary>
public class AdError(int code, string message)
{
    public int GetCode() => code;

    public string GetMessage() => message;

    public string GetDomain() => "house-ads";

    public override string ToString() => $"Code: {code}, Message: {message}";
}
