# Special events (sourced by run.sh). A player past level 15 with the events' test on (events/Event_comeback_1.json):
# the spring fair starts at once and the location screen's event button, bottom left, shows its time left; its tap
# opens the event map with six doors (blue ones carry presents), five tries and the marker on the first door. Play
# opens the level start window for event level 1 of 6, and its Play starts the event level in West Road's scene,
# hung with the fair's bunting, its goal the event level's 300 gold.
run_case events "The events button shows Active;;SpecialEventsWindow Shown;;Game level loaded event, buttons should be active now" --save events-past-level-15.json --tests events/Event_comeback_1.json --frames 260 --tap 640,640@60 --tap 72,600@150 -- 640,93,E95064 275,220,E84C60 376,380,5FAAE6 508,380,EC78AA 244,372,F6C040 640,560,70BA58
run_case events-narrow "SpecialEventsWindow Shown" --save events-past-level-15.json --tests events/Event_comeback_1.json --size 960x720 --frames 260 --tap 480,640@60 --tap 72,600@150 -- 480,128,E95064 275,380,5FAAE6 377,380,EC78AA 480,533,70BA58
run_case event-level "SessionStartedEvent" --save events-past-level-15.json --tests events/Event_comeback_1.json --frames 720 --tap 640,640@60 --tap 72,600@150 --tap 640,560@260 --tap 640,570@360 -- 300,57,2C344C 170,10,E84C60
run_case event-level-narrow "SessionStartedEvent" --save events-past-level-15.json --tests events/Event_comeback_1.json --size 960x720 --frames 720 --tap 480,640@60 --tap 72,600@150 --tap 480,533@260 --tap 480,570@360
