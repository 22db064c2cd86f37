namespace OrvoSDK.Generator.Models.Attributes;

/// <summary>Marks the public lists that <see cref="BaseDataObject.LoadDataList"/> fills.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DataEntityListAttribute : Attribute;
