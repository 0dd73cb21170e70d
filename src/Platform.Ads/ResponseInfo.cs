namespace PetShop.Platform.Ads;

/// <summary>What the network says about the answer that brought an ad.</summary>
public sealed class ResponseInfo(string responseId, string adapterName)
{
    public string GetResponseId() => responseId;

    public string GetMediationAdapterClassName() => adapterName;

    public override string ToString() => $"{{ ResponseId: {responseId}, Adapter: {adapterName} }}";
}
