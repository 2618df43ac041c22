using Google.Protobuf;

namespace Korvath.Generated.Network;

/// <summary>Builds a call with neither a request nor a reply message.</summary>
public delegate NetworkAction ActionBuilder();

/// <summary>Builds a call without a reply message. Pass null to read only its path.</summary>
public delegate NetworkAction ActionBuilder<in TRequest>(TRequest? request)
    where TRequest : class, IMessage;

/// <summary>Builds a call without a request message.</summary>
public delegate NetworkRequest<TReply> RequestBuilder<TReply>()
    where TReply : class, IMessage;

/// <summary>Builds a call with a request and a reply message. Pass null to read only its path.</summary>
public delegate NetworkRequest<TReply> RequestBuilder<in TRequest, TReply>(TRequest? request)
    where TRequest : class, IMessage
    where TReply : class, IMessage;
