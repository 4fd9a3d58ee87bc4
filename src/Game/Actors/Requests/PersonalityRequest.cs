/*
 * Turns shared settings into a request for one person: CreateRequest calls ICreateOrder, which
 * takes a request from the stock, initializes it and links it back here. Derived configurations
 * override ICreateOrder, call the base first and then add their own fields.
 */
using Innkeep.Engine.Graphics;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A configuration that makes requests of one kind with its icon, windows and serving role.</summary>
public class PersonalityRequest<TRequest> : RequestConfig where TRequest : Request, new()
{
    public Sprite? requestIcon;
    public Request.RequestSetup requestSetup;
    public Employee.HotelPosition employee;
    public Request.RequestsBubbleAttachTarget bubbleAttachTarget;
    public Request.RequestsBubbleOverride bubbleOverride;
    public bool isUniqPerPerson;
    /// <summary>
    /// The wait is drawn between the two only when the maximum is larger; otherwise the minimum is
    /// used, so 5 and 0 give 5.
    /// </summary>
    public float minWaitBeforeStartRequest;
    public float maxWaitBeforeStartRequest;

    public override Request? CreateRequest(Personality guest) => ICreateOrder(guest);

    public override void StockUp(int count) => RequestStock.Make<TRequest>(count);

    public virtual TRequest ICreateOrder(Personality person)
    {
        var request = RequestStock.Take<TRequest>();
        // The setup is a struct, so freezing the request later changes its own copy and not this
        // configuration.
        request.Initialize(person, requestSetup, minWaitBeforeStartRequest, maxWaitBeforeStartRequest, requestIcon, employee, isUniqPerPerson);
        request.asset = this;
        request.bubbleOverride = bubbleOverride;
        request.attachTarget = bubbleAttachTarget;
        return request;
    }
}
